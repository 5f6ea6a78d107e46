using System.Security.Cryptography;

namespace Quenor.Tool;

/// <summary>Makes keys and signs launcher assemblies with them.</summary>
public static class Signing
{
    /// <summary>
    /// Writes a new private key that only its owner can read, and returns the public key as app.json takes it.
    /// </summary>
    public static string CreateKey(string path)
    {
        if (Path.Exists(path))
            throw new ToolException($"{path} exists already, and a key is never overwritten");

        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        using (var file = new StreamWriter(path, options))
            file.WriteLine(key.ExportPkcs8PrivateKeyPem());
        return Convert.ToBase64String(key.ExportSubjectPublicKeyInfo());
    }

    public static void Sign(string assemblyPath, string keyPath, string outputPath)
    {
        var assembly = Files.ReadAssembly(assemblyPath);
        if (SignedAssembly.HasSignature(assembly))
            throw new ToolException($"{assemblyPath} is signed already; sign the assembly as the compiler wrote it");

        using var key = ECDsa.Create();
        byte[] signed;
        try
        {
            key.ImportFromPem(File.ReadAllText(keyPath));
            signed = SignedAssembly.Sign(assembly, key);
        }
        catch (Exception failure) when (failure is ArgumentException or CryptographicException)
        {
            throw new ToolException($"{keyPath} is not an unencrypted private P-256 key, as keygen makes them");
        }

        Files.WriteOutput(outputPath, file => file.Write(signed));
    }
}
