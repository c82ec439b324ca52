/*
 * Builds one picture in memory, a grid with a column per button icon and a row per background
 * colour, and exports it to the path in the first argument or to a default under the repository.
 * Run fills each cell with its colour and then has Blend lay the icon over it pixel by pixel. Once
 * the sheet is written, three larger sprites go through Save into the same folder, each under its
 * own name.
 */
using Platform.Engine;
using TruckGame.Scenes.Art;
using Rl = Raylib_cs.Raylib;

namespace TruckGame.Bench;

/// <summary>
/// Not a measurement: every button icon side by side on the button colours they sit on, saved as one
/// picture (<c>dotnet run -c Release --project bench -- icons [FILE]</c>, docs/ui/icons.png by default).
/// </summary>
public static class IconSheet
{
    private static readonly Color[] Backs = [Color.FromHex("#2B3442"), Color.FromHex("#F5A623"), Color.FromHex("#3FA34D"), Color.FromHex("#C8433A")];

    public static void Run(string[] args)
    {
        var icons = new[]
        {
            ButtonIcons.PauseIcon, ButtonIcons.CameraIcon, ButtonIcons.HornIcon, ButtonIcons.SoundOn, ButtonIcons.SoundOff,
            ButtonIcons.MusicOn, ButtonIcons.MusicOff, ButtonIcons.RecoverIcon, ButtonIcons.VideoIcon, ButtonIcons.GiftIcon,
        };
        string file = args.Length > 0 ? args[0] : Path.Combine(ScreenshotTour.FindRepository(), "docs", "ui", "icons.png");
        // The path is made absolute first, because a bare name such as "icons.png" has an empty
        // directory part, which CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        const int Cell = 112;
        // Ten icons on four colours at 112 pixels a cell give a sheet of 1120 x 448.
        var sheet = Rl.GenImageColor(Cell * icons.Length, Cell * Backs.Length, Raylib_cs.Color.Blank);
        for (int row = 0; row < Backs.Length; row++)
            for (int i = 0; i < icons.Length; i++)
            {
                var b = Backs[row];
                Rl.ImageDrawRectangle(ref sheet, i * Cell, row * Cell, Cell, Cell, new Raylib_cs.Color((byte)(b.R * 255), (byte)(b.G * 255), (byte)(b.B * 255), (byte)255));
                // Centres the icon in its cell: a 64-pixel-wide icon in column 2 starts at 2 * 112
                // + (112 - 64) / 2 = 248. The cell must already be filled, since Blend mixes with
                // the colour it finds there.
                Blend(ref sheet, icons[i], i * Cell + (Cell - icons[i].Width) / 2, row * Cell + (Cell - icons[i].Height) / 2);
            }
        Rl.ExportImage(sheet, file);
        Rl.UnloadImage(sheet);
        Console.WriteLine(file);
        foreach (var (name, sprite) in Pictures()) Save(sprite, Path.Combine(Path.GetDirectoryName(Path.GetFullPath(file))!, name + ".png"));
    }

    /// <summary>The 2D art that shows the truck models: the title image and the mode cards.</summary>
    private static IEnumerable<(string Name, Sprite Sprite)> Pictures()
    {
        yield return ("title", TruckGame.Scenes.Menu.TitleArt.GameImage());
        yield return ("mode-desert", TruckGame.Scenes.Menu.MenuArt.ModeDesert);
        yield return ("mode-snow", TruckGame.Scenes.Menu.MenuArt.ModeSnow);
    }

    private static unsafe void Save(Sprite sprite, string file)
    {
        fixed (byte* data = sprite.Pixels)
        {
            // The image only borrows the sprite's pinned array, so it must be used inside the
            // fixed block and never passed to UnloadImage, which would free memory raylib does not
            // own.
            var image = new Raylib_cs.Image { Data = data, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
            Rl.ExportImage(image, file);
        }
        Console.WriteLine(file);
    }

    private static void Blend(ref Raylib_cs.Image sheet, Sprite icon, int left, int top)
    {
        for (int y = 0; y < icon.Height; y++)
            for (int x = 0; x < icon.Width; x++)
            {
                int i = (y * icon.Width + x) * 4;
                byte a = icon.Pixels[i + 3];
                if (a == 0) continue;
                var under = Rl.GetImageColor(sheet, left + x, top + y);
                float t = a / 255f;
                // Straight-alpha mix, truncated to a whole byte: alpha 128 with 200 over 100 gives
                // about 150.2, stored as 150.
                byte Mix(byte over, byte back) => (byte)(over * t + back * (1 - t));
                Rl.ImageDrawPixel(ref sheet, left + x, top + y, new Raylib_cs.Color(Mix(icon.Pixels[i], under.R), Mix(icon.Pixels[i + 1], under.G), Mix(icon.Pixels[i + 2], under.B), (byte)255));
            }
    }
}
