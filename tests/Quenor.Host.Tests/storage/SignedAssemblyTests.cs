/*
 * Checks the signed container: the code, then a 64-byte ECDSA signature over its SHA-256 hash,
 * then the eight characters "QNRSIG01". Verify returns the code alone or throws
 * CryptographicException. The tests build a container by hand, damage one, try wrong keys, and
 * finally load a verified assembly into an engine.
 */
using System.Security.Cryptography;

namespace Quenor.Host.Tests;

public class SignedAssemblyTests
{
    private static readonly byte[] Code = [.. "stands for an assembly"u8];

    [Fact]
    public void A_file_made_by_hand_to_the_published_format_is_accepted()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        // This format is r and s at 32 bytes each for P-256, so the signature has a fixed length
        // and can be cut off from the end. The DER format varies in length.
        var signature = key.SignHash(SHA256.HashData(Code), DSASignatureFormat.IeeeP1363FixedFieldConcatenation);

        Assert.Equal(Code, SignedAssembly.Verify([.. Code, .. signature, .. "QNRSIG01"u8], PublicPartOf(key)));
    }

    [Fact]
    public void A_change_to_any_byte_and_a_cut_at_any_place_fail_the_check()
    {
        var signed = Sample.Sign(Code);
        Assert.Equal(Code, SignedAssembly.Verify(signed, Sample.PublicKey));

        // For each position, flips the lowest bit of that byte, then cuts the file before it, then
        // drops everything up to and including it.
        for (var i = 0; i < signed.Length; i++)
        {
            AssertRefused([.. signed[..i], (byte)(signed[i] ^ 1), .. signed[(i + 1)..]], Sample.PublicKey);
            AssertRefused(signed[..i], Sample.PublicKey);
            AssertRefused(signed[(i + 1)..], Sample.PublicKey);
        }

        AssertRefused([.. Code, .. new byte[64], .. "QNRSIG01"u8], Sample.PublicKey);
    }

    [Fact]
    public void A_foreign_or_unusable_key_lets_nothing_through()
    {
        using var foreign = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        using var otherCurve = ECDsa.Create(ECCurve.NamedCurves.nistP384);
        using var otherKind = RSA.Create(1024);
        // "?" is not Base64, and "AAAA" is, but its three bytes are no key. The last three are
        // well-formed keys: a stranger's, one on another curve and one of another algorithm.
        string?[] keys =
            [null, "", "?", "AAAA", PublicPartOf(foreign), PublicPartOf(otherCurve), PublicPartOf(otherKind)];

        Assert.All(keys, key => AssertRefused(Sample.Sign(Code), key));
        Assert.Throws<CryptographicException>(() => SignedAssembly.Sign(Code, otherCurve));
    }

    [Fact]
    public void A_loaded_assembly_shares_the_running_host_and_lends_scenes_its_components()
    {
        using var app = new TestEngine();

        var assembly = app.Engine.Assemblies.Load(SignedAssembly.Verify(Sample.SignedAssembly, Sample.PublicKey));
        // IsSubclassOf compares type identity, so a match is found only if the assembly is bound
        // to the Component of the running host and not to a second copy.
        var type = assembly.ExportedTypes.First(each => each.IsSubclassOf(typeof(Component)) && !each.IsAbstract);
        app.Load($$""" "A": { "active": false, "components": { "{{type.FullName}}": {} } } """);

        // Index 0 is held by a component that the scene does not name.
        Assert.IsType(type, app["/A"].Components[1]);
    }

    private static string PublicPartOf(AsymmetricAlgorithm key) =>
        Convert.ToBase64String(key.ExportSubjectPublicKeyInfo());

    /// <summary>
    /// Throws accepts only this exact type, so a FormatException or ArgumentNullException from a
    /// bad key would fail the test.
    /// </summary>
    private static void AssertRefused(byte[] file, string? key) =>
        Assert.Throws<CryptographicException>(() => SignedAssembly.Verify(file, key));
}
