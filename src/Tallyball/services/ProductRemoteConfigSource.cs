using Tallyball.Core;
using Tallyball.Platform;

namespace Corvel.Scripts;

// Lets RemoteController read the product-analytics SDK's own remote values.
public sealed class ProductRemoteConfigSource : IRemoteConfigSource
{
    public string GetString(string key, string defaultValue) => PlatformServices.ProductAnalytics.GetRemoteConfigValue(key, defaultValue);
}
