namespace TestSupport;

public static class ObjectExtensions
{
    /// <summary>Runs an action on a value and hands the value on, to set things up inside an expression.</summary>
    public static T Also<T>(this T value, Action<T> action)
    {
        action(value);
        return value;
    }
}
