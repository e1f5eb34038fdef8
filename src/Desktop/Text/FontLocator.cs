using System.Diagnostics;

namespace BankGuard.Desktop.Text;

/// <summary>A single font face file of the fallback chain.</summary>
public sealed record FontFace(string Family, string Path, string Covers);

/// <summary>
/// Finds the system's fonts: a face at its usual Debian path is taken as it is; any other is looked
/// up through fontconfig (<c>fc-match</c>, <c>fc-list</c>), run as plain processes with their
/// arguments passed one by one, never through a shell. (Starting processes and reading their
/// output brings in the runtime's process and pipe machinery, some megabytes resident for the
/// whole run, so it is only done for a face that is not where it usually is.) Only single-face
/// files are taken: raylib cannot read collections (.ttc) and would quietly use its built-in font.
/// </summary>
public static class FontLocator
{
    /// <summary>The fallback chain, in order, with the usual Debian path of each face.</summary>
    public static readonly (string Family, string Covers, string Package, string KnownPath)[] Chain =
    [
        ("DejaVu Sans", "Latin, Cyrillic and symbols", "fonts-dejavu-core", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"),
        ("Droid Sans Fallback", "Chinese and Japanese", "fonts-droid-fallback", "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf"),
        ("NanumGothic", "Korean", "fonts-nanum", "/usr/share/fonts/truetype/nanum/NanumGothic.ttf"),
    ];

    /// <summary>The faces of the chain that are installed, in chain order; logs each missing one once.</summary>
    public static List<FontFace> FindChain(bool logMissing = true)
    {
        var faces = new List<FontFace>();
        foreach (var (family, covers, package, known) in Chain)
        {
            var path = IsSingleFace(known) && File.Exists(known) ? known : Find(family);
            if (path != null) faces.Add(new FontFace(family, path, covers));
            else if (logMissing)
                Engine.Log.Warning($"Font \"{family}\" not found: {covers} texts may show gaps (Debian package {package})");
        }
        return faces;
    }

    /// <summary>The file of a family's regular face, or null when fontconfig does not have that family.</summary>
    public static string? Find(string family)
    {
        // fc-match always answers with something; only take it when it is the family asked for
        var match = Run("fc-match", "-f", "%{file}\n%{family}\n", family + ":style=Regular");
        if (match is { Length: >= 2 } && NamesFamily(match[1], family) && IsSingleFace(match[0]) && File.Exists(match[0]))
            return match[0];

        var listed = Run("fc-list", "-f", "%{file}\n", ":family=" + family);
        return listed?
            .Where(p => IsSingleFace(p) && File.Exists(p))
            .OrderBy(p => Path.GetFileName(p).Contains("Bold", StringComparison.OrdinalIgnoreCase) ? 1 : 0)
            .ThenBy(p => p.Length)
            .FirstOrDefault();
    }

    public static bool IsSingleFace(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static bool NamesFamily(string families, string family) =>
        families.Split(',').Any(f => f.Trim().Equals(family, StringComparison.OrdinalIgnoreCase));

    private static string[]? Run(string program, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(program)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(5000))
            {
                try { p.Kill(); } catch (InvalidOperationException) { }
                return null;
            }
            if (p.ExitCode != 0) return null;
            return output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig on this machine: the known paths are tried instead
        }
    }
}
