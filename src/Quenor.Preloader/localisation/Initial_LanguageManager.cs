namespace Quenor.Preloader;

/// <summary>Holds the interface language, applies it to the language handlers, and looks texts up in it.</summary>
public class Initial_LanguageManager : Initial_ASingleton<Initial_LanguageManager>
{
    private const string LANGUAGE_PREFS_KEY = "Language_Key";

    [SceneField] private Initial_LanguageScriptable? m_languageScriptable;
    private readonly List<Initial_LanguageHandler> m_languageHandlers = [];
    private Initial_SelectLangData[]? m_selectData;

    /// <summary>The default selects English, and goes to the backend as it stands.</summary>
    [SceneField] private string language = "in";

    [SceneField] private Initial_SelectLangResponse? defaultResponse;

    /// <summary>The string table.</summary>
    public Initial_LanguageScriptable? LanguageScriptable => m_languageScriptable;

    /// <summary>The offered languages; null before <see cref="AutoSetInitialLanguage"/>.</summary>
    public Initial_SelectLangData[]? LanguageSelectionData => m_selectData;

    /// <summary>Whether <see cref="AutoSetInitialLanguage"/> has run since the last <see cref="Initialize"/>.</summary>
    public bool Initialized { get; private set; }

    /// <summary>The language code as it was stored, which may be any text.</summary>
    public string currentLanguage => language;

    /// <summary>Registers a handler for every later <see cref="SetLanguage"/>.</summary>
    public void AddHandler(Initial_LanguageHandler? handler)
    {
        if (handler is not null)
            m_languageHandlers.Add(handler);
    }

    /// <summary>Takes the code stored under "Language_Key", if there is one, and applies its language.</summary>
    public void SetInitialLanguage()
    {
        language = Engine.Preferences.Get(LANGUAGE_PREFS_KEY, language);
        SetLanguage(GetLanguage());
    }

    /// <summary>
    /// The boot's language step: applies the stored language and announces the scene's list of languages.
    /// </summary>
    public void AutoSetInitialLanguage()
    {
        var offered = m_selectData = defaultResponse?.data ?? [];
        SetInitialLanguage();
        Initialized = true;
        Initial_EventsManager.Instance.InvokeOnSelectLang(offered);
        Initial_EventsManager.Instance.InvokeOnSetLanguage(GetLanguage());
    }

    /// <summary>
    /// Announces a language and applies it to the handlers. The code, and so every lookup, stays as it is.
    /// </summary>
    public void SetLanguage(Initial_Language language)
    {
        Initial_EventsManager.Instance.InvokeOnSetLanguage(language);

        // A handler may register another, which then gets its turn too.
        for (var i = 0; i < m_languageHandlers.Count; i++)
        {
            if (!m_languageHandlers[i].IsDestroyed)
                m_languageHandlers[i].SetLanguage(language);
        }
    }

    /// <summary>The language whose name is exactly the code; English for every other code.</summary>
    public Initial_Language GetLanguage() => language is not null && Enum.IsDefined(typeof(Initial_Language), language)
        ? Enum.Parse<Initial_Language>(language)
        : Initial_Language.en;

    /// <summary>Clears <see cref="Initialized"/>.</summary>
    public void Initialize() => Initialized = false;

    /// <summary>Always "". Downloaded code is compiled against it.</summary>
    public string GetStringIndex(Initial_Language language, int index) => "";

    /// <summary>A row's text in the current language, ready for display; "" on a miss.</summary>
    public string GetString(int index) => ForDisplay(m_languageScriptable?.GetConvertedLanguage(GetLanguage(), index));

    /// <summary>An English text in the current language, ready for display; "" on a miss.</summary>
    public string GetString(string text) => GetString(GetLanguage(), text);

    /// <summary>
    /// An English text in the given language; "" on a miss. The current code decides whether it is shaped.
    /// </summary>
    public string GetString(Initial_Language language, string text) =>
        ForDisplay(m_languageScriptable?.GetConvertedLanguage(language, text));

    /// <summary>
    /// Lets go of destroyed handlers, and so of their scenes. Only for destroy hooks, which never run inside
    /// <see cref="SetLanguage"/>.
    /// </summary>
    internal void ReleaseDestroyedHandlers() => m_languageHandlers.RemoveAll(handler => handler.IsDestroyed);

    /// <inheritdoc/>
    protected override void OnAwake() { }

    private string ForDisplay(string? text) => Initial_RTLUtils.IsConvertRTL(text ?? "", language);
}
