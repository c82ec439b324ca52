namespace Platform.Services;

/// <summary>Which response filled an ad, as the log shows it.</summary>
public sealed class AdResponseDetails
{
    public AdResponseDetails(string responseId, string adapterClassName)
    {
        ResponseId = responseId;
        AdapterClassName = adapterClassName;
    }

    public string ResponseId { get; }

    public string AdapterClassName { get; }

    public override string ToString() => $"{{ ResponseId: {ResponseId}, Adapter: {AdapterClassName} }}";
}
