using System.Security.Cryptography;
using Quenor.Tool;

namespace Quenor.Testing;

/// <summary>The sample launcher, really packed, and signed with a key that lives only in this process.</summary>
public static class Sample
{
    private static readonly ECDsa Key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
    private static readonly Lazy<byte[]> Packed = new(() => Pack(ContentFolder));

    public static string AssemblyPath => Path.Combine(AppContext.BaseDirectory, "Launcher.dll");

    public static string ContentFolder => Repository.PathOf("samples/Launcher/content");

    public static string PublicKey { get; } = Convert.ToBase64String(Key.ExportSubjectPublicKeyInfo());

    public static byte[] SignedAssembly { get; } = Sign(File.ReadAllBytes(AssemblyPath));

    public static byte[] Bundle => Packed.Value;

    /// <summary>Signs any bytes with the key that test installations trust.</summary>
    public static byte[] Sign(byte[] assembly)
    {
        lock (Key)
            return Host.SignedAssembly.Sign(assembly, Key);
    }

    /// <summary>Packs a content folder that may use the sample's components.</summary>
    public static byte[] Pack(string contentFolder)
    {
        using var output = new TempFolder();
        Packer.Pack(contentFolder, AssemblyPath, output["launcher.bundle"]);
        return File.ReadAllBytes(output["launcher.bundle"]);
    }
}
