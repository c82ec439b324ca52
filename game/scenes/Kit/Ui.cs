using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Kit;

/// <summary>Short ways to author UI objects in scene code: a canvas, panels, images, texts, buttons.</summary>
public static class Ui
{
    public static GameObject Canvas(GameEngine engine, string name, int sortOrder = 0)
    {
        var obj = engine.CreateObject(name);
        obj.Add(new Canvas { SortOrder = sortOrder });
        return obj;
    }

    /// <summary>An object with a rectangle and an image (a plain panel when no sprite is given).</summary>
    public static GameObject Image(GameObject parent, string name, UiRect rect, Color color, Sprite? sprite = null,
        ImageShape shape = ImageShape.Rectangle, bool raycast = true)
    {
        var obj = parent.Engine.CreateObject(name, parent);
        obj.Add(rect);
        obj.Add(new UiImage { Color = color, Sprite = sprite, Shape = shape, RaycastTarget = raycast });
        return obj;
    }

    public static GameObject Panel(GameObject parent, string name, UiRect rect, Color? color = null) =>
        Image(parent, name, rect, color ?? Palette.Panel, shape: ImageShape.Rounded);

    /// <summary>A full-window panel that takes every touch behind it.</summary>
    public static GameObject Screen(GameObject parent, string name, Color color) =>
        Image(parent, name, UiRect.Stretch(), color);

    public static UiText Text(GameObject parent, string name, UiRect rect, string text, float size = 28f,
        Color? color = null, TextAlign align = TextAlign.Center, bool outline = false)
    {
        var obj = parent.Engine.CreateObject(name, parent);
        obj.Add(rect);
        return obj.Add(new UiText { Text = text, FontSize = size, Color = color ?? Palette.Text, Align = align, Outline = outline });
    }

    /// <summary>A rounded button with a centred label.</summary>
    public static UiButton Button(GameObject parent, string name, UiRect rect, string label, Color? color = null, float textSize = 30f)
    {
        var obj = Image(parent, name, rect, color ?? Palette.Accent, shape: ImageShape.Rounded);
        Text(obj, "Label", UiRect.Stretch(), label, textSize, Palette.Night);
        return obj.Add(new UiButton());
    }

    /// <summary>
    /// Puts an icon on a button: alone in the middle (its label is cleared; the button still has one for
    /// its name), or, with <paramref name="beside"/>, at the left with the label moved to its right.
    /// </summary>
    public static UiButton WithIcon(this UiButton button, Sprite icon, float size, bool beside = false)
    {
        var face = button.GameObject;
        var rect = face.GetComponent<UiRect>()!;
        var label = face.FindChild("Label")?.GetComponent<UiText>();
        if (!beside)
        {
            Image(face, "Icon", Centered(0, 0, size, size), Color.White, icon, raycast: false);
            if (label is not null) label.Text = "";
            return button;
        }
        float pad = MathF.Max(8f, (rect.Size.Y - size) / 2f);
        Image(face, "Icon", Anchored(0f, 0.5f, pad, 0, size, size), Color.White, icon, raycast: false);
        if (label?.GameObject.GetComponent<UiRect>() is { } labelRect)
        {
            labelRect.AnchorMin = labelRect.AnchorMax = new System.Numerics.Vector2(0f, 0.5f);
            labelRect.Pivot = new System.Numerics.Vector2(0f, 0.5f);
            labelRect.Position = new System.Numerics.Vector2(pad + size + 6f, 0f);
            labelRect.Size = new System.Numerics.Vector2(rect.Size.X - pad * 2f - size - 6f, rect.Size.Y);
        }
        return button;
    }

    /// <summary>A rectangle of a fixed size whose centre sits at an offset from the parent's centre.</summary>
    public static UiRect Centered(float x, float y, float width, float height) =>
        Anchored(0.5f, 0.5f, x, y, width, height);

    /// <summary>A rectangle of a fixed size at an anchor of the parent, its own matching corner on it.</summary>
    public static UiRect Anchored(float anchorX, float anchorY, float x, float y, float width, float height) =>
        UiRect.At(new Vector2(anchorX, anchorY), new Vector2(x, y), new Vector2(width, height));
}
