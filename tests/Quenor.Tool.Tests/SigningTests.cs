using System.Security.Cryptography;

namespace Quenor.Tool.Tests;

public sealed class SigningTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_key_is_for_its_owner_alone_and_no_command_overwrites_it()
    {
        var key = folder["key.pem"];
        Signing.CreateKey(key);
        var text = File.ReadAllText(key);

        Assert.Throws<ToolException>(() => Signing.CreateKey(key));
        Assert.Throws<ToolException>(() => Signing.Sign(Sample.AssemblyPath, key, key));
        Assert.Throws<ToolException>(() => Packer.Pack(Sample.ContentFolder, Sample.AssemblyPath, key));

        Assert.Equal(text, File.ReadAllText(key));
        Assert.Equal("PRIVATE KEY", text[PemEncoding.Find(text).Label]);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(key));
    }

    [Theory]
    [InlineData("missing", "key.pem", "there is no file")]
    [InlineData("text", "key.pem", "text is not a .NET assembly")]
    [InlineData("signed.dll", "key.pem", "signed.dll is signed already")]
    [InlineData("plain.dll", "text", "text is not an unencrypted private P-256 key")]
    [InlineData("plain.dll", "public.pem", "public.pem is not an unencrypted private P-256 key")]
    [InlineData("plain.dll", "p384.pem", "p384.pem is not an unencrypted private P-256 key")]
    public void Signing_names_the_file_that_it_cannot_use_and_writes_nothing(string assembly, string key, string error)
    {
        using var p256 = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        using var p384 = ECDsa.Create(ECCurve.NamedCurves.nistP384);
        folder.Write("key.pem", p256.ExportPkcs8PrivateKeyPem());
        folder.Write("public.pem", p256.ExportSubjectPublicKeyInfoPem());
        folder.Write("p384.pem", p384.ExportPkcs8PrivateKeyPem());
        folder.Write("text", "neither a key nor an assembly");
        folder.Write("signed.dll", Sample.SignedAssembly);
        File.Copy(Sample.AssemblyPath, folder["plain.dll"]);

        var failure = Assert.Throws<ToolException>(() => Signing.Sign(folder[assembly], folder[key], folder["out"]));

        Assert.Contains(error, failure.Message);
        Assert.False(File.Exists(folder["out"]));
    }
}
