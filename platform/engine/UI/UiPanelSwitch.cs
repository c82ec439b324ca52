namespace Platform.Engine;

/// <summary>Shows one panel of a set and hides the others.</summary>
public sealed class UiPanelSwitch : Component
{
    public GameObject[] Panels { get; set; } = Array.Empty<GameObject>();

    public int Current { get; private set; } = -1;

    public void Show(int index)
    {
        if (index < 0 || index >= Panels.Length) return;
        for (int i = 0; i < Panels.Length; i++) Panels[i].SetActive(i == index);
        Current = index;
    }
}
