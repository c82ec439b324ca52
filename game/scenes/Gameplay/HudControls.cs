using Platform.Engine;
using TruckGame.Gameplay;
using TruckGame.Scenes.Art;
using TruckGame.Scenes.Kit;

namespace TruckGame.Scenes.Gameplay;

/// <summary>The on-screen driving controls: speed buttons, gear button, camera-rotation control and the schemes' controls.</summary>
public static class HudControls
{
    public static readonly string[] SpeedLabels = { "SLOW", "MEDIUM", "FAST" };

    public static GameObject Build(GameObject canvas, UIManager hud, GamePlayHandler level)
    {
        var controls = canvas.Engine.CreateObject("PlayerTruckControls", canvas);
        controls.Add(UiRect.Stretch());
        SpeedButtons(controls, hud, level);
        hud.GearBtn = Ui.Button(controls, "GearButton", Ui.Anchored(1f, 0.5f, -20, 190, 110, 80), "D", Palette.PanelLight, 34);
        hud.GearBtn.Interactable = false;
        hud.CameraRotation = Ui.Image(controls, "CameraRotation", Ui.Anchored(0f, 0.5f, 20, -40, 96, 96), Color.White, HudArt.CameraDial())
            .GetComponent<UiImage>();
        controls.SetActive(false);
        return controls;
    }

    private static void SpeedButtons(GameObject controls, UIManager hud, GamePlayHandler level)
    {
        var deselected = hud.SpeedSpriteDeselect;
        for (int i = 0; i < SpeedLabels.Length; i++)
        {
            var face = Ui.Image(controls, $"Speed{i}", Ui.Anchored(1f, 0.5f, -20, -160 + i * 100, 130, 84), Color.White, deselected, ImageShape.Rounded);
            Ui.Text(face, "Label", UiRect.Stretch(), SpeedLabels[i], 24, Palette.Night);
            face.Add(new UiButton()).OnClick.Add(UiBinding.ToMethod(level, nameof(GamePlayHandler.TruckSpeedChnage), i));
            hud.TruckSpeedUI[i] = face.GetComponent<UiImage>();
        }
    }
}
