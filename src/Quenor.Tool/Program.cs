using System.CommandLine;
using System.Security.Cryptography;

namespace Quenor.Tool;

/// <summary>The command line of the publisher's tool.</summary>
internal static class Program
{
    private static async Task<int> Main(string[] arguments)
    {
        var root = new RootCommand("Prepares and serves launchers for Quenor.") { Keygen(), Sign(), Pack(), Serve() };
        try
        {
            return await root.Parse(arguments)
                .InvokeAsync(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (Exception failure) when (
            failure is ToolException or ContentException or CryptographicException
                or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"quenor-tool: {failure.Message}");
            return 1;
        }
    }

    private static Command Keygen()
    {
        var output = PathOption("--out", "KEY.pem", "Where to write the private key; never over an existing file.");
        var command = new Command("keygen", "Make a signing key, and print its launcherPublicKey.") { output };
        command.SetAction(given => Console.WriteLine(Signing.CreateKey(given.GetRequiredValue(output))));
        return command;
    }

    private static Command Sign()
    {
        var assembly = new Argument<string>("ASSEMBLY") { Description = "The compiled launcher." };
        var key = PathOption("--key", "KEY.pem", "The private key from keygen.");
        var output = PathOption("--out", "FILE", "Where to write the signed assembly.");
        var command = new Command("sign", "Sign a launcher assembly, so that apps with the public key load it.")
        {
            assembly, key, output,
        };
        command.SetAction(given =>
            Signing.Sign(
                given.GetRequiredValue(assembly), given.GetRequiredValue(key), given.GetRequiredValue(output)));
        return command;
    }

    private static Command Pack()
    {
        var content = new Argument<string>("CONTENT_DIR") { Description = "Holds manifest.json, scenes and assets." };
        var assembly = PathOption("--assembly", "ASSEMBLY", "The compiled launcher, whose components the scenes use.");
        var output = PathOption("--out", "FILE", "Where to write the bundle.");
        var command = new Command("pack", "Check a launcher's scenes and pack its content into a bundle.")
        {
            content, assembly, output,
        };
        command.SetAction(given =>
            Packer.Pack(
                given.GetRequiredValue(content), given.GetRequiredValue(assembly), given.GetRequiredValue(output)));
        return command;
    }

    private static Command Serve()
    {
        var folder = new Argument<string>("DIR") { Description = "Holds one signed assembly and one .bundle file." };
        var port = new Option<ushort>("--port")
        {
            Description = "The port on 127.0.0.1; 0 takes a free one.",
            HelpName = "N",
            DefaultValueFactory = _ => 8740,
        };
        var command = new Command("serve", "Run a development backend on loopback until interrupted.") { folder, port };
        command.SetAction((given, interrupted) =>
            DevelopmentBackend.RunAsync(given.GetRequiredValue(folder), given.GetValue(port), interrupted));
        return command;
    }

    private static Option<string> PathOption(string name, string helpName, string description)
    {
        var option = new Option<string>(name) { HelpName = helpName, Description = description, Required = true };
        option.Validators.Add(given =>
        {
            if (given.Tokens is [{ Value: "" }])
                given.AddError($"{name} needs a path.");
        });
        return option;
    }
}
