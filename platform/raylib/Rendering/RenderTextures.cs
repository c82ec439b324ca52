using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>
/// The GPU textures behind <see cref="RenderTextureHandle"/>s that cameras draw into. The UI shows
/// one with <see cref="TryGetTexture"/>; like every render texture it is stored bottom row first, so
/// draw it with a negative source height.
/// </summary>
public static class RenderTextures
{
    private sealed class Entry
    {
        public RenderTexture2D Target;
        public int Version;
    }

    private static readonly Dictionary<RenderTextureHandle, Entry> Entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>The texture a camera last drew into for this handle; false before the first drawing.</summary>
    public static bool TryGetTexture(RenderTextureHandle handle, out Texture2D texture)
    {
        if (Entries.TryGetValue(handle, out var entry))
        {
            texture = entry.Target.Texture;
            return true;
        }
        texture = default;
        return false;
    }

    /// <summary>The drawing target for a handle, made (or made again after a resize) on demand.</summary>
    internal static RenderTexture2D Acquire(RenderTextureHandle handle)
    {
        if (Entries.TryGetValue(handle, out var entry) && entry.Version == handle.Version) return entry.Target;
        if (entry is null)
        {
            entry = new Entry();
            Entries.Add(handle, entry);
        }
        else Rl.UnloadRenderTexture(entry.Target);
        entry.Target = Rl.LoadRenderTexture(handle.Width, handle.Height);
        Rl.SetTextureFilter(entry.Target.Texture, TextureFilter.Bilinear);
        entry.Version = handle.Version;
        return entry.Target;
    }

    internal static void UnloadAll()
    {
        foreach (var entry in Entries.Values) Rl.UnloadRenderTexture(entry.Target);
        Entries.Clear();
    }
}
