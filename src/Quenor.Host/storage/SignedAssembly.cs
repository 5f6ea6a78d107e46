using System.Security.Cryptography;

namespace Quenor.Host;

/// <summary>
/// The file in which a launcher assembly travels: the assembly, a 64-byte ECDSA P-256 signature over its SHA-256
/// (r, then s), and the mark "QNRSIG01".
/// </summary>
public static class SignedAssembly
{
    private const int SignatureLength = 64;

    private static ReadOnlySpan<byte> Mark => "QNRSIG01"u8;

    /// <summary>Whether a file ends like a signed one. This says nothing of who signed it.</summary>
    public static bool HasSignature(ReadOnlySpan<byte> file) =>
        file.Length >= SignatureLength + Mark.Length && file.EndsWith(Mark);

    /// <summary>The signed file of an assembly.</summary>
    /// <exception cref="CryptographicException">The key is no private P-256 key.</exception>
    public static byte[] Sign(byte[] assembly, ECDsa privateKey)
    {
        RequireP256(privateKey);
        return [.. assembly, .. privateKey.SignData(assembly, HashAlgorithmName.SHA256), .. Mark];
    }

    /// <summary>The assembly inside a file that was signed with the given key, a base64 SubjectPublicKeyInfo.</summary>
    /// <exception cref="CryptographicException">
    /// The key is unusable, or the file is not what its owner signed.
    /// </exception>
    public static byte[] Verify(byte[] file, string? publicKey)
    {
        using var key = Import(publicKey);
        if (!HasSignature(file))
            throw new CryptographicException("the file is not signed");

        var assembly = file.AsSpan(..^(SignatureLength + Mark.Length));
        return key.VerifyData(assembly, file.AsSpan(assembly.Length, SignatureLength), HashAlgorithmName.SHA256)
            ? assembly.ToArray()
            : throw new CryptographicException("the file was altered, or signed with another key");
    }

    private static ECDsa Import(string? publicKey)
    {
        var key = ECDsa.Create();
        try
        {
            key.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKey ?? ""), out _);
            RequireP256(key);
            return key;
        }
        catch (Exception failure) when (failure is FormatException or CryptographicException)
        {
            key.Dispose();
            throw new CryptographicException("the app has no usable launcherPublicKey", failure);
        }
    }

    private static void RequireP256(ECDsa key)
    {
        var curve = key.ExportParameters(includePrivateParameters: false).Curve;
        if (curve.Oid?.Value != ECCurve.NamedCurves.nistP256.Oid.Value)
            throw new CryptographicException("the key is not on the curve P-256");
    }
}
