namespace Platform.Engine;

public sealed partial class GameEngine
{
    private RenderWorld? _rendering;

    /// <summary>What is drawn: renderers, cameras, the sun and the sky that are active now.</summary>
    public RenderWorld Rendering => _rendering ??= new RenderWorld { Quality = GraphicsSettings.Read(Settings, Log) };
}
