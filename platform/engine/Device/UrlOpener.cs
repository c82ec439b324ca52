namespace Platform.Engine;

/// <summary>Hands a web or store address to whatever opens such addresses on this machine.</summary>
public interface IUrlOpener
{
    /// <summary>Answers whether the address was handed on; never throws.</summary>
    bool Open(string address);
}
