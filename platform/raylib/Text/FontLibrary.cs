using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

public enum FontFace { Regular, Bold }

/// <summary>
/// The game's TTF faces, rasterised at a few pixel sizes with filtered textures, so text is drawn from
/// the nearest larger size and stays sharp both at 1280x720 and in a large window. Each size loads on
/// first use (a GL context must exist by then); a missing font file falls back to raylib's built-in font.
/// </summary>
public sealed class FontLibrary
{
    public const string FontFolder = "fonts";
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    /// <summary>Pixel sizes rasterised; each is at most 1.5 times the one before, so text is never scaled down by much.</summary>
    private static readonly int[] Sizes = { 14, 20, 28, 40, 56, 80, 112 };

    private readonly EngineLog _log;
    private readonly string _folder;
    private readonly HashSet<string> _missingReported = new();
    private Font[]? _regular;
    private Font[]? _bold;

    public FontLibrary(EngineLog log, string? folder = null)
    {
        _log = log;
        _folder = folder ?? Path.Combine(AppContext.BaseDirectory, FontFolder);
    }

    /// <summary>The font to draw text of this pixel size with; each size is rasterised the first time it is asked for.</summary>
    public Font Pick(float pixelSize, FontFace face = FontFace.Regular)
    {
        var fonts = face == FontFace.Bold ? _bold ??= new Font[Sizes.Length] : _regular ??= new Font[Sizes.Length];
        int index = SizeIndexFor(pixelSize);
        if (fonts[index].Texture.Id == 0) fonts[index] = Load(face == FontFace.Bold ? BoldFile : RegularFile, Sizes[index]);
        return fonts[index];
    }

    /// <summary>The smallest rasterised size not below the wanted one, or the largest.</summary>
    public static int SizeIndexFor(float pixelSize)
    {
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixelSize) return i;
        return Sizes.Length - 1;
    }

    public void Unload()
    {
        UnloadAll(_regular);
        UnloadAll(_bold);
        _regular = _bold = null;
    }

    private Font Load(string file, int size)
    {
        var path = Path.Combine(_folder, file);
        if (!File.Exists(path))
        {
            if (_missingReported.Add(file)) _log.Error($"Font file not found: {path}; text uses the built-in font.");
            return Rl.GetFontDefault();
        }
        var codepoints = GlyphSet.Codepoints;
        var font = Rl.LoadFontEx(path, size, codepoints, codepoints.Length);
        Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static void UnloadAll(Font[]? fonts)
    {
        if (fonts is null) return;
        var builtIn = Rl.GetFontDefault();
        foreach (var font in fonts)
            if (font.Texture.Id != 0 && font.Texture.Id != builtIn.Texture.Id) Rl.UnloadFont(font);
    }
}
