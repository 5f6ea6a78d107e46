namespace Quenor.Preloader;

/// <summary>
/// Switches listed texts between three variants of material and weight, when the downloaded code asks.
/// </summary>
public class LanguageMaterialInvokeManager : Component
{
    /// <summary>The component of this kind that was created last; null once that one is destroyed.</summary>
    public static LanguageMaterialInvokeManager? Instance;

    /// <summary>The variant that <see cref="AssignMaterialVariants"/> applies.</summary>
    [SceneField] public LanguageEnum languageEnum;

    /// <summary>The texts, in groups that share their variants.</summary>
    [SceneField] public List<FontType?> fontAssets = [];

    /// <summary>The groups of languages that are styled alike.</summary>
    public enum LanguageEnum
    {
        /// <summary>Every language but the other two.</summary>
        defaultLanguage = 0,

        /// <summary>Simplified Chinese.</summary>
        chineseLanguage = 1,

        /// <summary>Thai.</summary>
        thaiLanguage = 2,
    }

    /// <summary>Chooses the variant by a language code.</summary>
    public void GetEnum(string enumValue) => languageEnum = enumValue switch
    {
        nameof(Initial_Language.cn) => LanguageEnum.chineseLanguage,
        nameof(Initial_Language.th) => LanguageEnum.thaiLanguage,
        _ => LanguageEnum.defaultLanguage,
    };

    /// <summary>
    /// Gives every listed text the chosen variant's material, and replaces its whole style by bold or normal.
    /// </summary>
    [EditorButton]
    public void AssignMaterialVariants()
    {
        foreach (var group in fontAssets.OfType<FontType>())
        {
            Log.Info("Match found!");
            if (VariantOf(group) is not var (material, isBold))
                continue;

            foreach (var label in group.textGlyphor?.OfType<Label>() ?? [])
            {
                label.Material = material;
                label.Style = isBold ? FontStyle.Bold : FontStyle.Normal;
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnCreate() => Instance = this;

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private (TextMaterial? Material, bool IsBold)? VariantOf(FontType group) => languageEnum switch
    {
        LanguageEnum.defaultLanguage => (group.defaultMaterialVariant, group.defaultBoldFontToggle),
        LanguageEnum.chineseLanguage => (group.chineseMaterialVariant, group.chineseBoldFontToggle),
        LanguageEnum.thaiLanguage => (group.thaiMaterialVariant, group.thaiBoldFontToggle),
        _ => null,
    };

    /// <summary>Texts with the three variants that they share.</summary>
    [Serializable]
    public class FontType
    {
        /// <summary>A label for editors.</summary>
        public string? tag;

        /// <summary>A note of the texts' font; the shell does not read it.</summary>
        public Font? fontAsset;

        /// <summary>The texts to restyle.</summary>
        public Label?[]? textGlyphor;

        /// <summary>The material of the default variant.</summary>
        public TextMaterial? defaultMaterialVariant;

        /// <summary>The material of the Chinese variant.</summary>
        public TextMaterial? chineseMaterialVariant;

        /// <summary>The material of the Thai variant.</summary>
        public TextMaterial? thaiMaterialVariant;

        /// <summary>Whether the default variant is bold.</summary>
        [Heading("Font Bold Style Toggle")]
        public bool defaultBoldFontToggle;

        /// <summary>Whether the Chinese variant is bold.</summary>
        public bool chineseBoldFontToggle;

        /// <summary>Whether the Thai variant is bold.</summary>
        public bool thaiBoldFontToggle;
    }
}
