namespace Tallyball.Core;

/// <summary>
/// One service a subsystem reaches through an interface. It starts as a local stand-in; the composition root
/// installs the real one; a service chosen on purpose (by a test or a benchmark, before the scene is built) is
/// kept, because an install never replaces a choice.
/// </summary>
public sealed class Seam<T> where T : class
{
    private readonly Func<T> standIn;

    public Seam(Func<T> standIn)
    {
        this.standIn = standIn ?? throw new ArgumentNullException(nameof(standIn));
        Current = standIn();
    }

    public T Current { get; private set; }

    /// <summary>True once someone chose this service; the composition root then leaves it alone.</summary>
    public bool Chosen { get; private set; }

    /// <summary>True once the composition root installed the real service.</summary>
    public bool Installed { get; private set; }

    /// <summary>Takes <paramref name="value"/> and keeps it against every later install.</summary>
    public void Choose(T value)
    {
        Current = value ?? throw new ArgumentNullException(nameof(value));
        Chosen = true;
    }

    /// <summary>Puts in the real service unless one was chosen or is already installed.</summary>
    /// <returns>Whether <paramref name="create"/> was called and its service put in.</returns>
    public bool Install(Func<T> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        if (Chosen || Installed) return false;
        Current = create() ?? throw new InvalidOperationException($"The installer of {typeof(T).Name} made nothing.");
        Installed = true;
        return true;
    }

    /// <summary>Back to a fresh stand-in, neither chosen nor installed.</summary>
    public void Reset()
    {
        Current = standIn();
        Chosen = false;
        Installed = false;
    }
}
