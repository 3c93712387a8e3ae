/*
 * Pairs a token with its name; both stay null until set.
 */
namespace Corvel.Scripts;

public struct Token
{
    public string tokenName;
    public string token;
}
