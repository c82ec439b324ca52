namespace Platform.Services;

/// <summary>One mediation adapter the network reports at start-up: its class name and whether it is ready.</summary>
public sealed record AdapterSetting(string ClassName, bool Ready = true, string Description = "Ready");
