using Platform.Engine;

namespace TruckGame.PlayerOptions;

/// <summary>The stored key and pad bindings of every action, and the steering sensitivity.</summary>
public sealed partial class GameOptions
{
    /// <summary>Fills the bindings from the store: each action's stored key, second key and pad control, or its default.</summary>
    public void LoadBindings(InputBindings bindings)
    {
        foreach (var action in Enum.GetValues<InputAction>())
        {
            bindings.SetKey(action, ReadKey(OptionKeys.KeyOf(action), InputBindings.DefaultKey(action)));
            bindings.SetAltKey(action, ReadKey(OptionKeys.AltKeyOf(action), InputBindings.DefaultAltKey(action)));
            bindings.SetPad(action, ReadPad(OptionKeys.PadOf(action), InputBindings.DefaultPad(action)));
        }
        // Stored as a percentage and used as a factor: 150 becomes 1.5.
        bindings.SteeringSensitivity = SteeringSensitivity / 100f;
    }

    public void SaveKey(InputAction action, Key key) => _store.SetString(OptionKeys.KeyOf(action), key.ToString());
    public void SaveAltKey(InputAction action, Key key) => _store.SetString(OptionKeys.AltKeyOf(action), key.ToString());
    public void SavePad(InputAction action, PadBinding pad) => _store.SetString(OptionKeys.PadOf(action), pad.IsNone ? "None" : pad.ToString());

    /// <summary>Every binding and the sensitivity back to the defaults, in the store too.</summary>
    public void ResetControls(InputBindings bindings)
    {
        // With the store keys deleted, later reads take their defaults; the live bindings are
        // reset separately below.
        foreach (var action in Enum.GetValues<InputAction>())
        {
            _store.DeleteKey(OptionKeys.KeyOf(action));
            _store.DeleteKey(OptionKeys.AltKeyOf(action));
            _store.DeleteKey(OptionKeys.PadOf(action));
        }
        _store.DeleteKey(OptionKeys.SteeringSensitivity);
        bindings.ResetToDefaults();
    }

    private Key ReadKey(string storeKey, Key fallback)
    {
        if (_store.StoredForm(storeKey) is not { } stored) return fallback;
        string text = StoredText(storeKey);
        if (Enum.TryParse<Key>(text, false, out var key) && Enum.IsDefined(key) && text.Length > 0 && !char.IsDigit(text[0])) return key;
        Fallback(storeKey, stored, fallback.ToString());
        return fallback;
    }

    private PadBinding ReadPad(string storeKey, PadBinding fallback)
    {
        if (_store.StoredForm(storeKey) is not { } stored) return fallback;
        string text = StoredText(storeKey);
        if (text == "None") return PadBinding.None;
        if (PadBinding.TryParse(text, out var pad)) return pad;
        Fallback(storeKey, stored, fallback.IsNone ? "None" : fallback.ToString());
        return fallback;
    }

    /// <summary>The stored text, trimmed; empty when what is stored is not a text (it is then logged as it is stored).</summary>
    private string StoredText(string storeKey) => _store.HasKey(storeKey) ? _store.GetString(storeKey).Trim() : "";
}
