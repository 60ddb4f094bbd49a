using System.Security.Cryptography;
using System.Text;

namespace Quillorb.Game;

/// <summary>
/// How a write to the game server is signed, the same on both sides: the player's ECDSA P-256 key signs
/// (SHA-256, the 64-byte r‖s form) the text "quillorb-v1", the method, the path, the time in Unix seconds,
/// a nonce and the hex SHA-256 of the body, one per line. The player's id is the first 16 bytes of the
/// SHA-256 of the public key (SubjectPublicKeyInfo), in hex.
/// </summary>
public static class RequestSigning
{
    public const string PlayerHeader = "Quillorb-Player", TimeHeader = "Quillorb-Time", NonceHeader = "Quillorb-Nonce", SignatureHeader = "Quillorb-Signature";

    public static byte[] Message(string method, string path, long unixSeconds, string nonce, ReadOnlySpan<byte> body)
    {
        var hash = Convert.ToHexStringLower(SHA256.HashData(body));
        return Encoding.UTF8.GetBytes("quillorb-v1\n" + method.ToUpperInvariant() + "\n" + path + "\n" + unixSeconds + "\n" + nonce + "\n" + hash);
    }

    public static string PlayerIdOf(ReadOnlySpan<byte> publicKey) => Convert.ToHexStringLower(SHA256.HashData(publicKey)[..16]);

    /// <summary>A fresh nonce: 16 random bytes, URL-safe base64 without padding (22 characters).</summary>
    public static string NewNonce() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(16)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    public static string Sign(ECDsa key, byte[] message) => Convert.ToBase64String(key.SignData(message, HashAlgorithmName.SHA256));

    /// <summary>Whether the signature (base64) verifies for the message under the public key; false for anything malformed.</summary>
    public static bool Verify(ReadOnlySpan<byte> publicKey, byte[] message, string signature)
    {
        try
        {
            using var key = ECDsa.Create();
            key.ImportSubjectPublicKeyInfo(publicKey, out _);
            if (key.KeySize != 256) return false;
            var sig = Convert.FromBase64String(signature ?? "");
            return sig.Length == 64 && key.VerifyData(message, sig, HashAlgorithmName.SHA256);
        }
        catch (Exception e) when (e is CryptographicException or FormatException)
        {
            return false;
        }
    }

    /// <summary>Whether text is a key of the curve the game uses (P-256), as SubjectPublicKeyInfo.</summary>
    public static bool IsP256(ReadOnlySpan<byte> publicKey)
    {
        try
        {
            using var key = ECDsa.Create();
            key.ImportSubjectPublicKeyInfo(publicKey, out int read);
            var p = key.ExportParameters(false);
            return read == publicKey.Length && p.Curve.Oid?.Value == ECCurve.NamedCurves.nistP256.Oid.Value;
        }
        catch (CryptographicException)
        {
            return false;
        }
    }
}
