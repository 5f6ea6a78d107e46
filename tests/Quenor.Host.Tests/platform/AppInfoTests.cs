/*
 * Checks how AppInfo.Read turns the app.json of a package folder into settings, and where it puts
 * the data folder. Each case writes its own package into a temporary folder; unusable ones must
 * end in a ContentException that names the reason.
 */
namespace Quenor.Host.Tests;

public class AppInfoTests
{
    [Fact]
    public void The_data_folder_is_the_given_one_without_its_last_separator_or_else_the_editions_own()
    {
        using var package = new TempFolder();
        package.Write("app.json", """{ "packageId": "com.example.game", "version": "1.0", "enableDebug": true }""");

        var app = AppInfo.Read(package.Path);

        // The file has no launcher key, which is allowed and reads as null.
        Assert.Equal(("1.0", true, null), (app.Version, app.EnableDebug, app.LauncherPublicKey));
        Assert.True(Path.IsPathFullyQualified(app.DataFolder));
        Assert.EndsWith(Path.Combine("com.example.game", "files"), app.DataFolder);
        // Given "data/", the result must equal "data", so paths built from it do not depend on how
        // the caller wrote it.
        Assert.Equal(package["data"], AppInfo.Read(package.Path, package["data/"]).DataFolder);
    }

    [Theory]
    [InlineData(null, "there is no file \"app.json\"")]
    [InlineData("{", "app.json:1: bad JSON")]
    [InlineData("""{ "version": "1" }""", "\"packageId\" must be")]
    [InlineData("""{ "version": "1", "packageId": null }""", "\"packageId\" must be")]
    [InlineData("""{ "version": "1", "packageId": ".." }""", "\"packageId\" must be")]
    [InlineData("""{ "version": "1", "packageId": "a/../../b" }""", "\"packageId\" must be")]
    [InlineData("""{ "packageId": "a" }""", "\"version\" is missing")]
    [InlineData("""{ "version": 1, "packageId": "a" }""", "field \"version\": expected a text")]
    [InlineData("""{ "version": "1", "packageId": "a", "dataFolder": "/" }""", "no such field")]
    public void Unusable_settings_are_refused_with_the_reason(string? text, string reason)
    {
        using var package = new TempFolder();
        // A null text stands for a package without any app.json.
        if (text is not null)
            package.Write("app.json", text);

        Assert.Contains(reason, Assert.Throws<ContentException>(() => AppInfo.Read(package.Path)).Message);
    }
}
