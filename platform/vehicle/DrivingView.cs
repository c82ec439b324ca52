namespace Platform.Vehicle;

/// <summary>The driving camera's views, in the order the view button cycles through them.</summary>
public enum DrivingView { ThirdPerson, Hood, Top }
