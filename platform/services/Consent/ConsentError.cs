/*
 * Carries a code and message, fixed at construction, to the consent dialog's dismissal callback.
 */
namespace Platform.Services;

/// <summary>Why a consent step failed.</summary>
public sealed class ConsentError
{
    /// <summary>
    /// Zero is a failure too, so it cannot signal success.
    /// </summary>
    public const int InternalError = 0;
    public const int NetworkError = 1;
    public const int InvalidOperation = 2;

    public ConsentError(int code, string message)
    {
        Code = code;
        Message = message ?? "";
    }

    public int Code { get; }

    public string Message { get; }

    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
