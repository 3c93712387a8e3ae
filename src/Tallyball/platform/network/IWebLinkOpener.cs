namespace Tallyball.Platform.Network;

/// <summary>Hands a web address to the system, which shows it in the user's browser or store app.</summary>
public interface IWebLinkOpener
{
    /// <summary>False when the system could not be asked; the reason is logged.</summary>
    bool Open(Uri address);
}
