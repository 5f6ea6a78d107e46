namespace Quenor.Host;

/// <summary>The joined shapes of Arabic letters. From Unicode 15.0's UnicodeData.txt and ArabicShaping.txt.</summary>
internal static class PresentationForms
{
    /// <summary>A letter's isolated, final, initial and medial forms, as far as it has them; else empty.</summary>
    public static string Of(char letter) => letter switch
    {
        '\u0621' => "\uFE80", // hamza
        '\u0622' => "\uFE81\uFE82", // alef with madda above
        '\u0623' => "\uFE83\uFE84", // alef with hamza above
        '\u0624' => "\uFE85\uFE86", // waw with hamza above
        '\u0625' => "\uFE87\uFE88", // alef with hamza below
        '\u0626' => "\uFE89\uFE8A\uFE8B\uFE8C", // yeh with hamza above
        '\u0627' => "\uFE8D\uFE8E", // alef
        '\u0628' => "\uFE8F\uFE90\uFE91\uFE92", // beh
        '\u0629' => "\uFE93\uFE94", // teh marbuta
        '\u062A' => "\uFE95\uFE96\uFE97\uFE98", // teh
        '\u062B' => "\uFE99\uFE9A\uFE9B\uFE9C", // theh
        '\u062C' => "\uFE9D\uFE9E\uFE9F\uFEA0", // jeem
        '\u062D' => "\uFEA1\uFEA2\uFEA3\uFEA4", // hah
        '\u062E' => "\uFEA5\uFEA6\uFEA7\uFEA8", // khah
        '\u062F' => "\uFEA9\uFEAA", // dal
        '\u0630' => "\uFEAB\uFEAC", // thal
        '\u0631' => "\uFEAD\uFEAE", // reh
        '\u0632' => "\uFEAF\uFEB0", // zain
        '\u0633' => "\uFEB1\uFEB2\uFEB3\uFEB4", // seen
        '\u0634' => "\uFEB5\uFEB6\uFEB7\uFEB8", // sheen
        '\u0635' => "\uFEB9\uFEBA\uFEBB\uFEBC", // sad
        '\u0636' => "\uFEBD\uFEBE\uFEBF\uFEC0", // dad
        '\u0637' => "\uFEC1\uFEC2\uFEC3\uFEC4", // tah
        '\u0638' => "\uFEC5\uFEC6\uFEC7\uFEC8", // zah
        '\u0639' => "\uFEC9\uFECA\uFECB\uFECC", // ain
        '\u063A' => "\uFECD\uFECE\uFECF\uFED0", // ghain
        '\u0641' => "\uFED1\uFED2\uFED3\uFED4", // feh
        '\u0642' => "\uFED5\uFED6\uFED7\uFED8", // qaf
        '\u0643' => "\uFED9\uFEDA\uFEDB\uFEDC", // kaf
        '\u0644' => "\uFEDD\uFEDE\uFEDF\uFEE0", // lam
        '\u0645' => "\uFEE1\uFEE2\uFEE3\uFEE4", // meem
        '\u0646' => "\uFEE5\uFEE6\uFEE7\uFEE8", // noon
        '\u0647' => "\uFEE9\uFEEA\uFEEB\uFEEC", // heh
        '\u0648' => "\uFEED\uFEEE", // waw
        '\u064A' => "\uFEF1\uFEF2\uFEF3\uFEF4", // yeh
        '\u0671' => "\uFB50\uFB51", // alef wasla
        '\u0679' => "\uFB66\uFB67\uFB68\uFB69", // tteh
        '\u067A' => "\uFB5E\uFB5F\uFB60\uFB61", // tteheh
        '\u067B' => "\uFB52\uFB53\uFB54\uFB55", // beeh
        '\u067E' => "\uFB56\uFB57\uFB58\uFB59", // peh
        '\u067F' => "\uFB62\uFB63\uFB64\uFB65", // teheh
        '\u0680' => "\uFB5A\uFB5B\uFB5C\uFB5D", // beheh
        '\u0683' => "\uFB76\uFB77\uFB78\uFB79", // nyeh
        '\u0684' => "\uFB72\uFB73\uFB74\uFB75", // dyeh
        '\u0686' => "\uFB7A\uFB7B\uFB7C\uFB7D", // tcheh
        '\u0687' => "\uFB7E\uFB7F\uFB80\uFB81", // tcheheh
        '\u0688' => "\uFB88\uFB89", // ddal
        '\u068C' => "\uFB84\uFB85", // dahal
        '\u068D' => "\uFB82\uFB83", // ddahal
        '\u068E' => "\uFB86\uFB87", // dul
        '\u0691' => "\uFB8C\uFB8D", // rreh
        '\u0698' => "\uFB8A\uFB8B", // jeh
        '\u06A4' => "\uFB6A\uFB6B\uFB6C\uFB6D", // veh
        '\u06A6' => "\uFB6E\uFB6F\uFB70\uFB71", // peheh
        '\u06A9' => "\uFB8E\uFB8F\uFB90\uFB91", // keheh
        '\u06AD' => "\uFBD3\uFBD4\uFBD5\uFBD6", // ng
        '\u06AF' => "\uFB92\uFB93\uFB94\uFB95", // gaf
        '\u06B1' => "\uFB9A\uFB9B\uFB9C\uFB9D", // ngoeh
        '\u06B3' => "\uFB96\uFB97\uFB98\uFB99", // gueh
        '\u06BB' => "\uFBA0\uFBA1\uFBA2\uFBA3", // rnoon
        '\u06BE' => "\uFBAA\uFBAB\uFBAC\uFBAD", // heh doachashmee
        '\u06C0' => "\uFBA4\uFBA5", // heh with yeh above
        '\u06C1' => "\uFBA6\uFBA7\uFBA8\uFBA9", // heh goal
        '\u06C5' => "\uFBE0\uFBE1", // kirghiz oe
        '\u06C6' => "\uFBD9\uFBDA", // oe
        '\u06C7' => "\uFBD7\uFBD8", // u
        '\u06C8' => "\uFBDB\uFBDC", // yu
        '\u06C9' => "\uFBE2\uFBE3", // kirghiz yu
        '\u06CB' => "\uFBDE\uFBDF", // ve
        '\u06CC' => "\uFBFC\uFBFD\uFBFE\uFBFF", // farsi yeh
        '\u06D0' => "\uFBE4\uFBE5\uFBE6\uFBE7", // e
        '\u06D2' => "\uFBAE\uFBAF", // yeh barree
        '\u06D3' => "\uFBB0\uFBB1", // yeh barree with hamza above

        // Noon ghunna joins on both sides but has only two forms; inside a word it is alef maksura's dotless tooth.
        '\u0649' => "\uFEEF\uFEF0\uFBE8\uFBE9", // alef maksura
        '\u06BA' => "\uFB9E\uFB9F\uFBE8\uFBE9", // noon ghunna

        // No forms are encoded for it, and its Arabic counterpart reads better than a gap in the word.
        '\u06C3' => "\uFE93\uFE94", // teh marbuta goal
        _ => "",
    };

    /// <summary>The isolated and final forms of lam's ligature with a letter; empty when there is none.</summary>
    public static string OfLamWith(char letter) => letter switch
    {
        '\u0622' => "\uFEF5\uFEF6", // alef with madda above
        '\u0623' => "\uFEF7\uFEF8", // alef with hamza above
        '\u0625' => "\uFEF9\uFEFA", // alef with hamza below
        '\u0627' => "\uFEFB\uFEFC", // alef
        _ => "",
    };
}
