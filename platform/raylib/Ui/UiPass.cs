using Platform.Engine;

namespace Platform.Raylib;

/// <summary>
/// Draws every active canvas back to front: images, texts, and pressed buttons a little darker.
/// Textures and native text are made once per sprite and per text and reused every frame.
/// </summary>
public sealed class UiPass : IDrawPass
{
    private readonly List<UiGraphic> _graphics = new();
    private readonly UiImageDrawer _images = new();
    private readonly UiTextDrawer _texts;

    public UiPass(FontLibrary fonts) => _texts = new UiTextDrawer(fonts);

    public void Load(GameEngine engine) => NativeCalls.PrepareInBackground();

    public void Draw(GameEngine engine)
    {
        engine.Ui.CollectDrawList(_graphics);
        for (int i = 0; i < _graphics.Count; i++) DrawGraphic(_graphics[i]);
        FocusRing.Draw(engine);
        _images.EndFrame();
        _texts.EndFrame();
    }

    public void Unload()
    {
        _images.Unload();
        _texts.Unload();
        _graphics.Clear();
    }

    private void DrawGraphic(UiGraphic graphic)
    {
        var rect = graphic.Rect;
        if (rect is null) return;
        var screenRect = rect.ScreenRect;
        float scale = rect.Canvas?.Scale ?? 1f;
        float shade = ShadeFor(graphic);
        if (graphic is UiImage image) _images.Draw(image, screenRect, scale, shade);
        else if (graphic is UiText text) _texts.Draw(text, screenRect, scale, shade);
    }

    /// <summary>
    /// Everything on a button the player holds down is drawn a little darker, on a button the mouse
    /// rests over a little lighter, and on a button that cannot be pressed darker still, so a locked
    /// control looks locked without an overlay of its own.
    /// </summary>
    internal static float ShadeFor(UiGraphic graphic) => graphic.GameObject.GetComponentInParent<UiButton>() switch
    {
        { Interactable: false } => Colors.DisabledShade,
        { IsPressed: true } => Colors.PressedShade,
        { IsHovered: true } => Colors.HoverShade,
        _ => 1f,
    };
}
