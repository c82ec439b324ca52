namespace Platform.Engine;

/// <summary>
/// Code that acts inside the simulation step (a vehicle's wheels). Both calls run on the stepping
/// thread while the world steps: read and push bodies only; never add, remove or switch anything.
/// </summary>
public interface IPhysicsStepHandler
{
    /// <summary>Once per step, after moved objects have been synchronised and before the first substep.</summary>
    void OnPreStep(float stepSeconds);

    /// <summary>At the start of each substep; impulses applied here act at once.</summary>
    void OnPreSubStep(float substepSeconds);
}
