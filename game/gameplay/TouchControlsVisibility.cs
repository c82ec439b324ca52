using Platform.Engine;
using TruckGame.PlayerOptions;

namespace TruckGame.Gameplay;

/// <summary>
/// Lets the on-screen driving controls follow the input in use: shown while the mouse or a touch drives,
/// faded out a moment after keyboard or pad driving starts, back on the next click. While they are faded
/// out they take no touches, so the click that brings them back presses nothing. The option can keep them
/// always on or always off.
/// </summary>
public sealed class TouchControlsVisibility : Component
{
    /// <summary>Seconds of keyboard or pad driving after the last click before the controls fade.</summary>
    public float HideDelay = 1.2f;

    /// <summary>Seconds a fade out takes; coming back takes a third of it.</summary>
    public float FadeSeconds = 0.35f;

    /// <summary>The controls that fade (pedals, arrows, wheel, stick, speed modes, horn, gear).</summary>
    public GameObject[] Faded = [];

    public TouchControlsMode Mode = TouchControlsMode.Automatic;

    private static readonly InputAction[] DrivingActions =
        [InputAction.Throttle, InputAction.Reverse, InputAction.SteerLeft, InputAction.SteerRight, InputAction.Brake, InputAction.Handbrake];

    private const float PadDeadZone = 0.25f;

    private UiGraphic[] _graphics = [];
    private float[] _alphas = [];
    private bool[] _raycasts = [];
    private bool _wanted = true;
    private float _drivenByKeys;
    private float _shown = 1f;
    private float _applied = -1f;

    /// <summary>How visible the controls are, 0 (gone) to 1.</summary>
    public float Visibility => _shown;

    /// <summary>Whether the controls are (or are coming) on screen.</summary>
    public bool IsShown => _wanted;

    protected override void OnCreated()
    {
        Mode = new GameOptions(Engine).TouchControls;
        Collect();
    }

    public void SetMode(TouchControlsMode mode)
    {
        Mode = mode;
        _wanted = mode != TouchControlsMode.Never;
        _drivenByKeys = 0f;
    }

    protected override void OnBecameActive()
    {
        _wanted = Mode != TouchControlsMode.Never;
        _shown = _wanted ? 1f : 0f;
        _drivenByKeys = 0f;
        Apply();
    }

    protected override void OnUpdate()
    {
        float dt = Time.RealDeltaTime;
        if (Mode == TouchControlsMode.Automatic) Follow(dt);
        else _wanted = Mode == TouchControlsMode.Always;
        float step = dt / MathF.Max(0.01f, _wanted ? FadeSeconds / 3f : FadeSeconds);
        _shown = Math.Clamp(_shown + (_wanted ? step : -step), 0f, 1f);
        Apply();
    }

    private void Follow(float dt)
    {
        var input = Engine.Input;
        if (input.WasPointerPressed || input.IsPointerDown)
        {
            _wanted = true;
            _drivenByKeys = 0f;
            return;
        }
        if (!DrivingWithKeysOrPad(input)) return;
        _drivenByKeys += dt;
        if (_drivenByKeys >= HideDelay) _wanted = false;
    }

    private static bool DrivingWithKeysOrPad(InputState input)
    {
        foreach (var action in DrivingActions)
            if (input.KeyActionValue(action) > 0f || input.PadActionValue(action) > PadDeadZone) return true;
        return false;
    }

    private void Collect()
    {
        var graphics = new List<UiGraphic>();
        foreach (var root in Faded)
            root?.GetComponentsInChildren(graphics, includeInactive: true);
        _graphics = graphics.ToArray();
        _alphas = new float[_graphics.Length];
        _raycasts = new bool[_graphics.Length];
        for (int i = 0; i < _graphics.Length; i++)
        {
            _alphas[i] = _graphics[i].Color.A;
            _raycasts[i] = _graphics[i].RaycastTarget;
        }
    }

    private void Apply()
    {
        if (_shown == _applied) return;
        _applied = _shown;
        bool touchable = _shown >= 0.99f;
        for (int i = 0; i < _graphics.Length; i++)
        {
            var graphic = _graphics[i];
            graphic.Color = graphic.Color with { A = _alphas[i] * _shown };
            graphic.RaycastTarget = _raycasts[i] && touchable;
        }
    }
}
