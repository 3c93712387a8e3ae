namespace Tallyball.Engine.Resources;

/// <summary>A background load of an asset of type <typeparamref name="T"/>.</summary>
public sealed class ResourceRequest<T> : ResourceRequest
{
    internal ResourceRequest(string path)
        : base(path)
    {
    }

    /// <summary>The loaded asset; default until done, or when the load failed.</summary>
    public new T? Asset => base.Asset is T asset ? asset : default;
}
