namespace Quenor.Host;

/// <summary>Characters that face each other. From Unicode 15.0's BidiBrackets.txt and BidiMirroring.txt.</summary>
internal static class MirrorPairs
{
    // Each entry is two characters and a space; of brackets, the opening one comes first.
    private const int EntryLength = 3;

    private const string Brackets =
        "() [] {} ༺༻ ༼༽ ᚛᚜ ⁅⁆ ⁽⁾ ₍₎ ⌈⌉ ⌊⌋ \u2329\u232A ❨❩ ❪❫ ❬❭ ❮❯ ❰❱ ❲❳ ❴❵ ⟅⟆ ⟦⟧ ⟨⟩ ⟪⟫ ⟬⟭ ⟮⟯ ⦃⦄ " +
        "⦅⦆ ⦇⦈ ⦉⦊ ⦋⦌ ⦍⦐ ⦏⦎ ⦑⦒ ⦓⦔ ⦕⦖ ⦗⦘ ⧘⧙ ⧚⧛ ⧼⧽ ⸢⸣ ⸤⸥ ⸦⸧ ⸨⸩ ⹕⹖ ⹗⹘ ⹙⹚ ⹛⹜ 〈〉 《》 「」 『』 【】 " +
        "〔〕 〖〗 〘〙 〚〛 ﹙﹚ ﹛﹜ ﹝﹞ （） ［］ ｛｝ ｟｠ ｢｣";

    private const string All = Brackets + " " +
        "<> «» ‹› ∈∋ ∉∌ ∊∍ ∕⧵ ∟⯾ ∠⦣ ∡⦛ ∢⦠ ∤⫮ ∼∽ ≃⋍ ≅≌ ≒≓ ≔≕ ≤≥ ≦≧ ≨≩ ≪≫ ≮≯ ≰≱ ≲≳ ≴≵ ≶≷ " +
        "≸≹ ≺≻ ≼≽ ≾≿ ⊀⊁ ⊂⊃ ⊄⊅ ⊆⊇ ⊈⊉ ⊊⊋ ⊏⊐ ⊑⊒ ⊘⦸ ⊢⊣ ⊦⫞ ⊨⫤ ⊩⫣ ⊫⫥ ⊰⊱ ⊲⊳ ⊴⊵ ⊶⊷ ⊸⟜ ⋉⋊ ⋋⋌ ⋐⋑ " +
        "⋖⋗ ⋘⋙ ⋚⋛ ⋜⋝ ⋞⋟ ⋠⋡ ⋢⋣ ⋤⋥ ⋦⋧ ⋨⋩ ⋪⋫ ⋬⋭ ⋰⋱ ⋲⋺ ⋳⋻ ⋴⋼ ⋶⋽ ⋷⋾ ⟃⟄ ⟈⟉ ⟋⟍ ⟕⟖ ⟝⟞ ⟢⟣ ⟤⟥ ⦤⦥ " +
        "⦨⦩ ⦪⦫ ⦬⦭ ⦮⦯ ⧀⧁ ⧄⧅ ⧏⧐ ⧑⧒ ⧔⧕ ⧨⧩ ⧸⧹ ⨫⨬ ⨭⨮ ⨴⨵ ⨼⨽ ⩤⩥ ⩹⩺ ⩻⩼ ⩽⩾ ⩿⪀ ⪁⪂ ⪃⪄ ⪅⪆ ⪇⪈ ⪉⪊ ⪋⪌ " +
        "⪍⪎ ⪏⪐ ⪑⪒ ⪓⪔ ⪕⪖ ⪗⪘ ⪙⪚ ⪛⪜ ⪝⪞ ⪟⪠ ⪡⪢ ⪦⪧ ⪨⪩ ⪪⪫ ⪬⪭ ⪯⪰ ⪱⪲ ⪳⪴ ⪵⪶ ⪷⪸ ⪹⪺ ⪻⪼ ⪽⪾ ⪿⫀ ⫁⫂ ⫃⫄ " +
        "⫅⫆ ⫇⫈ ⫉⫊ ⫋⫌ ⫍⫎ ⫏⫐ ⫑⫒ ⫓⫔ ⫕⫖ ⫬⫭ ⫷⫸ ⫹⫺ ⸂⸃ ⸄⸅ ⸉⸊ ⸌⸍ ⸜⸝ ⸠⸡ ﹤﹥ ＜＞";

    /// <summary>The character's mirror image, or the character itself when it has none.</summary>
    public static char Mirror(char character)
    {
        var index = All.IndexOf(character);
        if (index < 0 || character == ' ')
            return character;
        return All[index % EntryLength == 0 ? index + 1 : index - 1];
    }

    /// <summary>Whether the character is a bracket; both halves of a pair give the same number.</summary>
    public static bool IsBracket(char character, out int pair, out bool opens)
    {
        // Unicode encodes the angle brackets twice, and either kind closes the other.
        var index = Brackets.IndexOf(character switch { '\u2329' => '\u3008', '\u232A' => '\u3009', _ => character });
        pair = index / EntryLength;
        opens = index % EntryLength == 0;
        return index >= 0 && character != ' ';
    }
}
