using System.Security.Cryptography;
using System.Text;

namespace Tarnix.Host.Transport;

/// <summary>The shared secret a TCP peer must present first.</summary>
public static class HostToken
{
    public const string EnvironmentVariable = "TARNIX_HOST_TOKEN";

    /// <summary>The token from the environment, or null when it is not set.</summary>
    public static string? FromEnvironment() =>
        Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } t ? t : null;

    /// <summary>A fresh random token: 32 random bytes as hexadecimal.</summary>
    public static string Generate() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));

    /// <summary>Compares in time that depends on neither the contents nor the lengths of the two texts.</summary>
    public static bool Matches(string? presented, string expected)
    {
        if (presented == null) return false;
        var a = SHA256.HashData(Encoding.UTF8.GetBytes(presented));
        var b = SHA256.HashData(Encoding.UTF8.GetBytes(expected));
        return CryptographicOperations.FixedTimeEquals(a, b);
    }
}
