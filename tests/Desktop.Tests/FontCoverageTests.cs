/*
 * Checks that the chain of installed fonts can draw the game's texts, and that unusable font files
 * do no harm. FontLocator finds the faces, FontChain.Assign gives each code point to a face, and
 * OwnerOf tells which one by its index in the chain, or -1 if there is none. Tests that need the
 * real fonts carry FontsFact or FontsTheory, which skip them when InstalledFonts is incomplete;
 * the plain facts run anywhere.
 */
using BankGuard.Desktop.Text;

namespace BankGuard.Desktop.Tests;

/// <summary>Runs only where the three font packages are installed (as CI installs them).</summary>
public sealed class FontsFactAttribute : FactAttribute
{
    /// <summary>
    /// Skip is set while the attribute is being built, so the test is reported as skipped with the
    /// reason, not as passed.
    /// </summary>
    public FontsFactAttribute() { if (!InstalledFonts.Complete) Skip = InstalledFonts.Why; }
}

public sealed class FontsTheoryAttribute : TheoryAttribute
{
    public FontsTheoryAttribute() { if (!InstalledFonts.Complete) Skip = InstalledFonts.Why; }
}

public static class InstalledFonts
{
    /// <summary>
    /// Lazy runs the search once, on first use, and the attributes and tests then share the same
    /// list of faces.
    /// </summary>
    private static readonly Lazy<List<FontFace>> Found = new(() => FontLocator.FindChain(logMissing: false));
    public static List<FontFace> Faces => Found.Value;
    /// <summary>
    /// One missing face is enough to skip, because the tests rely on a face's index being its place
    /// in the full chain.
    /// </summary>
    public static bool Complete => Faces.Count == FontLocator.Chain.Length;
    public static string Why => "fonts not installed (fonts-dejavu-core, fonts-droid-fallback, fonts-nanum)";
}

/// <summary>The font chain draws every character of the game's texts, in each of its languages.
/// Font data loads without a window, so this runs headless.</summary>
public class FontCoverageTests
{
    private const string Ascii = " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~";

    /// <summary>The characters beyond ASCII that each language's texts use.</summary>
    public static TheoryData<string, string> Languages => new()
    {
        { "English", "Rodovarizev ♫ ±×÷→−≤≥…" },
        { "Chinese", "一不个么也买事些人介从们余你光关击分别剩动名吗哨嘿在备如子它常幸应开式很忙您意我战拥按挑振敌新时更有果模正点的目私称给能自装要该败运这那里钮钱闭间鞋项高齐！，：中了入其到加即喜存将已库恭添现立行购赢追选银键" },
        { "French", "Çàçèéê Vibration des boutons: activée" },
        { "German", "äöüÄÖÜß Größe" },
        { "Danish", "åæøÅÆØ Knapvibration: tændt" },
        { "Russian", "АВГДЕИЙКМНОПРСТХЬЭЯабвгдежзийклмнопрстуцчшыьэюя" },
        { "Spanish", "¡¿éíóúñÉ ¡Vibración del botón!" },
        { "Japanese", "、あいうおがきくけこさしすせそただつてでとなにのはばまみめもやりるれをんござっアイェオキクコジスタチットドノハフプベホボマムモャラリルレロンー倒前動取名幸後忙択持振敵新時更欲残済私組貪買運選金間靴備勝購銀！：" },
        { "Korean", "가간것게겠고그기까꺼나남내는니다당데도돈동되된두드람려로를름릭만면모바반발배버쁘사새선수습시신십않알야어업없에여오요용운은을의이인일작적전점젝좋중줘지진질짐최켜클택트튼파패프하한행허후휘갖겼구리벤었입제준추축키토합" },
    };

    [FontsTheory]
    [MemberData(nameof(Languages))]
    public void Every_character_has_a_font_in_the_chain(string language, string text)
    {
        var chain = new FontChain(InstalledFonts.Faces);
        // Works on code points, not chars, and drops repeats so that each one is assigned and
        // reported once.
        var cps = FontChain.Codepoints(Ascii + text).Distinct().ToArray();
        // Assign has to come before OwnerOf, which only looks up what was assigned.
        chain.Assign(cps);
        var missing = cps.Where(c => chain.OwnerOf(c) < 0).Select(c => char.ConvertFromUtf32(c)).ToArray();
        Assert.True(missing.Length == 0, $"{language}: no font draws \"{string.Concat(missing)}\"");
    }

    [FontsFact]
    public void The_chain_gives_each_script_to_its_own_face()
    {
        var chain = new FontChain(InstalledFonts.Faces);
        chain.Assign([(int)'A', 'Ж', '♫', '中', 'ボ', '한']);
        Assert.Equal(0, chain.OwnerOf('A'));
        Assert.Equal(0, chain.OwnerOf('Ж'));
        Assert.Equal(0, chain.OwnerOf('♫'));
        Assert.Equal(1, chain.OwnerOf('中'));
        Assert.Equal(1, chain.OwnerOf('ボ'));
        // Droid Sans Fallback has Hangul too; Nanum only draws what the faces before it lack
        Assert.True(chain.OwnerOf('한') >= 1);
        Assert.Equal(["DejaVu Sans", "Droid Sans Fallback", "NanumGothic"], InstalledFonts.Faces.Select(f => f.Family));
    }

    [FontsFact]
    public void A_face_reports_the_glyphs_it_lacks()
    {
        var latin = File.ReadAllBytes(InstalledFonts.Faces[0].Path);
        // The answer holds one flag per code point, in the order asked.
        Assert.Equal([true, true, false, false], FontChain.Covered(latin, ['A', ' ', 0x4E2D, 0xAC00]));
    }

    [Fact]
    public void Only_single_face_files_are_taken()
    {
        // The path alone decides: the ending counts in either case, and the file need not exist.
        Assert.True(FontLocator.IsSingleFace("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"));
        Assert.True(FontLocator.IsSingleFace("/x/Font.OTF"));
        Assert.False(FontLocator.IsSingleFace("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"));
        // With no fonts installed the list is empty and this passes without checking anything.
        Assert.All(InstalledFonts.Faces, f => Assert.True(FontLocator.IsSingleFace(f.Path), f.Path));
        // a collection read as one face would quietly fall back to the built-in font
        Assert.False(FontChain.IsFontFile("ttcf\0\u0002\0\0\0\0\0\0"u8.ToArray()));
        // IsFontFile judges the leading bytes, so it works on data whose name says nothing.
        Assert.True(FontChain.IsFontFile([0, 1, 0, 0, 0, 9, 0, 0, 0, 0, 0, 0]));
    }

    [Fact]
    public void Missing_or_broken_fonts_are_skipped_and_nothing_throws()
    {
        var broken = Path.GetTempFileName();
        try
        {
            File.WriteAllText(broken, "this is not a font, just some text that is long enough");
            // One path does not exist and the other file holds plain text. Both are left out, so
            // the chain is empty and each lookup gives -1.
            var chain = new FontChain([new FontFace("Nothing", "/no/such/font.ttf", "nothing"), new FontFace("Broken", broken, "nothing")]);
            Assert.Equal(0, chain.Count);
            chain.Assign([(int)'A', '中']);
            Assert.Equal(-1, chain.OwnerOf('A'));
            Assert.Equal(-1, chain.OwnerOf('中'));
        }
        finally { File.Delete(broken); }
    }
}
