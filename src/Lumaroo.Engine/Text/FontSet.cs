using SkiaSharp;

namespace Lumaroo.Engine.Text;

/// <summary>
/// The game's four font files (regular and bold, Latin-digit and Persian-digit cuts), each loaded the
/// first time it is needed. A missing file falls back to a sibling cut, then to Skia's default typeface.
/// </summary>
internal sealed class FontSet
{
    private static readonly string[] Files =
    [
        "Vazirmatn-Regular.ttf",
        "Vazirmatn-Bold.ttf",
        "Vazirmatn-FD-Regular.ttf",
        "Vazirmatn-FD-Bold.ttf",
    ];

    private readonly string _folder;
    private readonly Action<string>? _log;
    private readonly FontFace?[] _faces = new FontFace?[Files.Length];
    private readonly FontFace?[] _loaded = new FontFace?[Files.Length];
    private readonly bool[] _tried = new bool[Files.Length];
    private FontFace? _fallback;
    private bool _folderChecked;

    public FontSet(string folder, Action<string>? log)
    {
        _folder = folder;
        _log = log;
    }

    public FontFace Get(bool bold, bool persianDigits)
    {
        var index = (persianDigits ? 2 : 0) + (bold ? 1 : 0);
        return _faces[index] ??= Choose(index);
    }

    private FontFace Choose(int index)
    {
        if (!_folderChecked)
        {
            _folderChecked = true;
            if (!Directory.Exists(_folder))
            {
                _log?.Invoke($"Fonts folder {_folder} not found; text uses the default typeface.");
                Array.Fill(_tried, true);
            }
        }
        // The cut asked for, then the regular weight with the same digits, then the other digits.
        int[] candidates = [index, index & ~1, index ^ 2, (index ^ 2) & ~1];
        foreach (var candidate in candidates)
        {
            if (Load(candidate) is not { } face) continue;
            if (candidate != index) _log?.Invoke($"Font {Files[index]} is missing; using {Files[candidate]} instead.");
            return face;
        }
        if (Directory.Exists(_folder)) _log?.Invoke($"Font {Files[index]} is missing; text uses the default typeface.");
        return _fallback ??= new FontFace(SKTypeface.Default);
    }

    private FontFace? Load(int file)
    {
        if (_tried[file]) return _loaded[file];
        _tried[file] = true;
        var path = Path.Combine(_folder, Files[file]);
        if (!File.Exists(path)) return null;
        var typeface = SKTypeface.FromFile(path);
        if (typeface is null)
        {
            _log?.Invoke($"Font {path} could not be read.");
            return null;
        }
        return _loaded[file] = new FontFace(typeface);
    }
}
