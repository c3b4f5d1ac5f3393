using System.Diagnostics;
using System.Globalization;

namespace Zanbolt.Desktop;

/// <summary>Asks fontconfig (fc-list, fc-query) for font files and the characters they cover.</summary>
internal static class FontConfig
{
    /// <summary>Files of a family pattern ("DejaVu Sans:style=Book"); empty when fontconfig or the family is missing.</summary>
    public static List<string> Files(string pattern)
    {
        var result = new List<string>();
        foreach (var line in Run("fc-list", "--format", "%{file}\n", pattern))
        {
            var f = line.Trim();
            if (f.Length > 0 && File.Exists(f) && !result.Contains(f)) result.Add(f);
        }
        result.Sort(StringComparer.Ordinal);
        return result;
    }

    /// <summary>The codepoint ranges of the first face of a font file.</summary>
    public static List<(int From, int To)> Charset(string file)
    {
        var ranges = new List<(int, int)>();
        var lines = Run("fc-query", "--format", "%{charset}\n", file);
        if (lines.Count == 0) return ranges;
        foreach (var part in lines[0].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int dash = part.IndexOf('-', StringComparison.Ordinal);
            var a = dash < 0 ? part : part[..dash];
            var b = dash < 0 ? part : part[(dash + 1)..];
            if (int.TryParse(a, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int from)
                && int.TryParse(b, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int to))
                ranges.Add((from, to));
        }
        return ranges;
    }

    // Arguments go to the process as they are: no shell ever sees them.
    private static List<string> Run(string program, params string[] args)
    {
        var lines = new List<string>();
        try
        {
            var psi = new ProcessStartInfo(program)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p is null) return lines;
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(5000)) p.Kill();
            lines.AddRange(output.Split('\n'));
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig: the caller falls back to the built-in font.
        }
        return lines;
    }
}
