namespace Camo.Engine.Application;

/// <summary>
/// Hands a web address to the system, as the browser would get it. The desktop program installs
/// <see cref="SystemLinkOpener"/>; tests install their own or none.
/// </summary>
public interface ILinkOpener
{
    /// <summary>Opens <paramref name="address"/>, an absolute http or https address; false when the system refused.</summary>
    bool Open(string address);
}
