/*
 * Looks up attribution tokens by event name in a resource table loaded on first use. Entries with
 * a malformed token are dropped at load, so a lookup treats them like names that were never
 * listed.
 */
using Tallyball.Engine.Logging;
using EngineResources = Tallyball.Engine.Resources.Resources;

namespace Corvel.Scripts;

public sealed class AdjustTokens
{
    public const string AssetName = "AdjustTokens";

    private static AdjustTokens? shared;

    public List<Token> _tokens = new();

    public static AdjustTokens Shared
    {
        get => shared ??= Load();
        set => shared = value;
    }

    /// <summary>
    /// The comparison is case-sensitive and the first matching entry wins; null means no match.
    /// </summary>
    public string? GetToken(string name)
    {
        foreach (var t in _tokens)
            if (t.tokenName == name) return t.token;
        return null;
    }

    /// <summary>
    /// On failure the token is an empty string and never null.
    /// </summary>
    public bool TryGetValue(string name, out string token)
    {
        token = GetToken(name) ?? "";
        return token.Length > 0;
    }

    private static AdjustTokens Load()
    {
        try
        {
            var loaded = EngineResources.Load<AdjustTokens>(AssetName);
            loaded._tokens ??= new List<Token>();
            loaded._tokens.RemoveAll(t => !IsToken(t.token));
            return loaded;
        }
        catch (Exception ex) when (ex is Tallyball.Engine.Resources.ResourceNotFoundException or InvalidDataException or IOException)
        {
            PlatformLog.Error(CorvelAnalytics.Tag, $"The {AssetName} table could not be loaded ({ex.Message}); no attribution event can be sent by name.");
            // Shared caches this empty table too, so a failed load is not repeated at the next
            // lookup.
            return new AdjustTokens();
        }
    }

    /// <summary>
    /// Accepts exactly six ASCII letters or digits: "abc123" passes, "abc12" and "abc-12" do not.
    /// </summary>
    private static bool IsToken(string? token)
    {
        if (token is null || token.Length != 6) return false;
        foreach (var c in token)
            if (!char.IsAsciiLetterOrDigit(c)) return false;
        return true;
    }
}
