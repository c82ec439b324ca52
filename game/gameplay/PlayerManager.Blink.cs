using Platform.Engine;

namespace TruckGame.Gameplay;

/// <summary>The blink of a struck object: five flashes of the hit material over five seconds.</summary>
public sealed partial class PlayerManager
{
    public const int BlinkCount = 5;
    public const float BlinkHalfPeriod = 0.5f;
    public const float LastRestoreWait = 0.1f;
    private const int NoFreeSlot = -1;

    private readonly Dictionary<MeshRenderer, Material> _ownMaterialOfBlinking = new();

    /// <summary>How many of the remembering slots are taken right now.</summary>
    public int SlotsInUse
    {
        get
        {
            int used = 0;
            for (int i = 0; i < OrignalMaterials.Length; i++) if (OrignalMaterials[i] is not null) used++;
            return used;
        }
    }

    private IEnumerator<Wait> matrialChanger(GameObject Current_obj)
    {
        var renderer = Current_obj.GetComponent<MeshRenderer>();
        var own = renderer is null ? null : OwnMaterialOf(renderer);
        if (renderer is null || own is null) yield break;
        int slot = TakeFreeSlot(own);
        bool ownsRecord = _ownMaterialOfBlinking.TryAdd(renderer, own);
        try
        {
            HitSound?.Play();
            yield return Wait.Seconds(BlinkHalfPeriod);
            for (int i = 1; i <= BlinkCount; i++)
            {
                if (HitItemMaterial is not null) renderer.Material = HitItemMaterial;
                yield return Wait.Seconds(BlinkHalfPeriod);
                renderer.Material = own;
                yield return Wait.Seconds(i < BlinkCount ? BlinkHalfPeriod : LastRestoreWait);
            }
        }
        finally
        {
            renderer.Material = own;
            if (slot != NoFreeSlot) OrignalMaterials[slot] = null;
            if (ownsRecord) _ownMaterialOfBlinking.Remove(renderer);
            HitSound?.Pause();
        }
    }

    /// <summary>The object's own material, even while an earlier blink shows the hit material on it.</summary>
    private Material? OwnMaterialOf(MeshRenderer renderer) =>
        _ownMaterialOfBlinking.TryGetValue(renderer, out var own) ? own : renderer.Material;

    /// <summary>Remembers the material in the lowest free slot; with every slot taken the blink remembers it itself.</summary>
    private int TakeFreeSlot(Material own)
    {
        for (int i = 0; i < OrignalMaterials.Length; i++)
        {
            if (OrignalMaterials[i] is not null) continue;
            OrignalMaterials[i] = own;
            return i;
        }
        return NoFreeSlot;
    }
}
