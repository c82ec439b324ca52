namespace Platform.Engine;

/// <summary>
/// A tool for finding what allocates on the main thread: set on an engine (<see cref="GameEngine.AllocationWatch"/>),
/// it is told of every phase of a frame and every component callback that allocated, with the bytes.
/// A phase's bytes include its callbacks'. Unset, the frame measures nothing.
/// </summary>
/// <param name="where">The phase ("posted work", "physics", ...) or the callback ("Update", a delayed call's method name).</param>
/// <param name="component">The component whose callback allocated; null for a phase.</param>
public delegate void AllocationWatch(string where, Component? component, long bytes);
