using Platform.Engine;

namespace TruckGame.Scenes.Kit;

/// <summary>Makes panels reachable with the keyboard and the pad (focus, Enter or A, Esc or B one panel back).</summary>
public static class Focus
{
    /// <summary>
    /// A focus scope on <paramref name="root"/> whose back key presses the first reachable of the named
    /// buttons (found anywhere under the root, by object name); a missing name fails the scene build.
    /// </summary>
    public static UiFocusScope Scope(GameObject root, params string[] backButtonNames)
    {
        var backs = new UiButton?[backButtonNames.Length];
        for (int i = 0; i < backs.Length; i++)
            backs[i] = FindButton(root, backButtonNames[i])
                ?? throw new InvalidOperationException($"{root.Name} has no button '{backButtonNames[i]}' for the back key.");
        return root.Add(new UiFocusScope { BackButtons = backs });
    }

    private static UiButton? FindButton(GameObject root, string name)
    {
        if (root.Name == name && root.GetComponent<UiButton>() is { } own) return own;
        foreach (var child in root.Transform.Children)
            if (FindButton(child.GameObject, name) is { } found) return found;
        return null;
    }
}
