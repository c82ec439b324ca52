using System.Numerics;
using Platform.Engine;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Sorts a frame's shadow casters into those that stood still lately (the road, buildings, scenery,
/// a parked truck) and those that moved (the driven truck and its load, people, a knocked cone, a
/// lifting boom). The sun's map keeps the still ones in a layer of their own, drawn again only when
/// that set changes, and draws only the moving ones over a copy of it.
/// </summary>
internal sealed class CasterMotion
{
    /// <summary>A caster that has not moved for this many frames counts as still again.</summary>
    public const int SettleFrames = 30;

    private struct Record
    {
        public Matrix4x4 World;
        public long MovedFrame;
    }

    private readonly Dictionary<MeshRenderer, Record> _records = new(1024, ReferenceEqualityComparer.Instance);
    private DrawItem[] _still = new DrawItem[256];
    private DrawItem[] _moving = new DrawItem[64];
    private int _stillCount, _movingCount;

    public ReadOnlySpan<DrawItem> Still => _still.AsSpan(0, _stillCount);
    public ReadOnlySpan<DrawItem> Moving => _movingCount == 0 ? default : _moving.AsSpan(0, _movingCount);

    /// <summary>Forgets every renderer (a new scene: the old ones are gone).</summary>
    public void Clear() => _records.Clear();

    public void Split(ReadOnlySpan<DrawItem> casters, long frame)
    {
        _stillCount = _movingCount = 0;
        for (int i = 0; i < casters.Length; i++)
        {
            ref readonly var item = ref casters[i];
            if (HasMoved(item.Renderer, item.World, frame)) Append(ref _moving, ref _movingCount, item);
            else Append(ref _still, ref _stillCount, item);
        }
    }

    /// <summary>Whether the renderer moved within the last <see cref="SettleFrames"/> frames. One seen for the first time stands still.</summary>
    private bool HasMoved(MeshRenderer renderer, in Matrix4x4 world, long frame)
    {
        ref var record = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_records, renderer, out bool known);
        if (!known)
        {
            record.World = world;
            record.MovedFrame = long.MinValue / 2;
            return false;
        }
        if (!ShadowCasterSnapshot.Near(record.World, world))
        {
            record.World = world;
            record.MovedFrame = frame;
        }
        return frame - record.MovedFrame < SettleFrames;
    }

    private static void Append(ref DrawItem[] items, ref int count, in DrawItem item)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = item;
    }
}
