namespace Quenor.Preloader;

/// <summary>
/// Rewrites a screen's texts and swaps their materials whenever the language is set. It does not apply the language
/// that is current when it starts.
/// </summary>
public class Initial_LanguageHandler : Component
{
    private Initial_Language language = Initial_Language.en;
    [SceneField] private List<Label?> textsToChange = [];

    /// <summary>The material rules, all of which are tried on every text, in order.</summary>
    [SceneField] public List<FontAsset> fontAssets = [];

    [SceneField] private List<string> uniqueFontList = [];

    /// <summary>Notes saved with the component; the shell does not read them.</summary>
    [SceneField] public List<string> details = [];

    /// <summary>Each text's row in the string table; a negative one leaves the text alone.</summary>
    [SceneField, ReadOnlyInEditor] private List<int> textsIndex = [];

    [SceneField] private Initial_LanguageScriptable? m_languageScriptable;

    /// <summary>Applies a language to this handler's texts.</summary>
    public void SetLanguage(Initial_Language NewLanguage)
    {
        m_languageScriptable ??= Initial_LanguageManager.Instance.LanguageScriptable;
        for (var i = 0; i < textsToChange.Count && i < textsIndex.Count; i++)
        {
            if (textsIndex[i] < 0 || textsToChange[i] is not { IsDestroyed: false } label)
                continue;

            // Asking as for English leaves Urdu unshaped: the host then shapes it, and can break its lines properly.
            var text = m_languageScriptable?.GetConvertedLanguage(NewLanguage, textsIndex[i]) ?? "";
            label.Text = Initial_RTLUtils.IsConvertRTL(text, "en");
        }

        language = NewLanguage;
        SwapMaterials();
    }

    /// <inheritdoc/>
    protected override void OnStart() => Initial_LanguageManager.Instance.AddHandler(this);

    /// <inheritdoc/>
    protected override void OnDestroy() => Initial_LanguageManager.Instance?.ReleaseDestroyedHandlers();

    /// <summary>Finds the rows of the texts that have none yet, by their English content.</summary>
    protected override void OnValidate()
    {
        if (m_languageScriptable is null)
            return;

        foreach (var label in textsToChange.Skip(textsIndex.Count))
            textsIndex.Add(label is null ? -1 : m_languageScriptable.GetLanguageIndex(label.Text.Replace('\n', ' ')));
    }

    /// <summary>The first thing that is missing ends the pass, silently.</summary>
    private void SwapMaterials()
    {
        foreach (var label in textsToChange)
        {
            foreach (var rule in fontAssets ?? [])
            {
                if (label is null || rule is null)
                    return;
                if (label.Font != rule.fontstyle)
                    continue;
                if (label.Material is null || rule.keyVariant is null)
                    return;

                if (label.Material.Name.Contains(rule.keyVariant, StringComparison.Ordinal))
                {
                    label.Material = language switch
                    {
                        Initial_Language.cn => rule.chineseMaterialVariant,
                        Initial_Language.th => rule.thaiMaterialVariant,
                        _ => rule.defaultMaterialVariant,
                    };
                }
            }
        }
    }

    /// <summary>
    /// A material rule. Its variants must carry its key in their names, or it will not match a second time.
    /// </summary>
    [Serializable]
    public class FontAsset
    {
        /// <summary>A label for editors.</summary>
        public string? tag;

        /// <summary>What the name of a text's present material must contain.</summary>
        public string? keyVariant = "";

        /// <summary>The font that a text must use.</summary>
        public Font? fontstyle;

        /// <summary>The material for every language but Simplified Chinese and Thai.</summary>
        public TextMaterial? defaultMaterialVariant;

        /// <summary>The material for Simplified Chinese.</summary>
        public TextMaterial? chineseMaterialVariant;

        /// <summary>The material for Thai.</summary>
        public TextMaterial? thaiMaterialVariant;
    }
}
