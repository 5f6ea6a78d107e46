namespace Quenor.Preloader;

public partial class Initial_PreloaderManager
{
#pragma warning disable CS1591 // The members are codes.

    /// <summary>The editions of the app. A name without its "_" is the edition code.</summary>
    public enum EBuildVariant
    {
        _null = -1,
        _zq40 = 0,
        _zq41 = 1,
        _xv5e3 = 2,
        _wr7t = 3,
        _yn2h = 4,
        _uj806 = 5,
    }

#pragma warning restore CS1591

    /// <summary>The names and versions of a launcher.</summary>
    [Serializable]
    public class Initial_LauncherData
    {
        /// <summary>Carried for the downloaded code.</summary>
        public string? forceUpdate;

        /// <summary>Carried for the downloaded code.</summary>
        public bool needUpgrade;

        /// <summary>The first part of the assembly's and the bundle's file names.</summary>
        public string? bundleName = "pexomira-";

        /// <summary>The second part of both file names.</summary>
        public string? buildVersion;

        /// <summary>
        /// The last part of the bundle's file name: a new value makes every installed app download it again.
        /// </summary>
        public string? bundleVersion;

        /// <summary>The last part of the display version.</summary>
        public string? dllVersion;
    }

    [Serializable]
    private class Initial_GameDataArrayWrapper
    {
        public Initial_LauncherData? launcherData;
    }
}
