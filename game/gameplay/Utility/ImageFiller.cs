using Platform.Engine;

namespace TruckGame.Gameplay.Utility;

/// <summary>
/// Animates an image's fill: filling in game time (it stops while the game is paused), emptying in
/// real time (it goes on during a pause), looping when asked.
/// </summary>
public sealed class ImageFiller : Component
{
    public UiImage? FillImage;
    public float FillSpeed;
    public bool FillerEffect;
    public bool Loop;
    private bool isfill = true;
    private bool StopLoop;

    public bool IsFilling => isfill;
    public bool HasStopped => StopLoop;

    protected override void OnBecameActive()
    {
        var own = GetComponent<UiImage>();
        if (own is not null) FillImage = own;
    }

    protected override void OnUpdate()
    {
        if (FillImage is null || !FillerEffect || StopLoop) return;
        float f = FillImage.FillAmount;
        if (f < 1f && isfill) Fill(f);
        else if (f > 0f && !isfill && Loop) Empty(f);
    }

    private void Fill(float f)
    {
        FillImage!.FillAmount = f + FillSpeed * Time.DeltaTime;
        if (FillImage.FillAmount != 1f) return;
        isfill = false;
        if (!Loop) StopLoop = true;
    }

    private void Empty(float f)
    {
        FillImage!.FillAmount = f - FillSpeed * Time.RealDeltaTime;
        if (FillImage.FillAmount == 0f) isfill = true;
    }
}
