using System.Reflection;
using System.Runtime.Loader;

namespace Quenor.Host;

/// <summary>
/// Loads downloaded code so that it shares the running host and shell, and lets scenes create its components.
/// </summary>
public sealed class AssemblyLoader(ComponentTypes types)
{
    /// <summary>
    /// Loads an assembly for the rest of the process. The caller answers for where the bytes came from.
    /// </summary>
    public Assembly Load(byte[] image)
    {
        var assembly = new SharingContext(types).LoadFromStream(new MemoryStream(image));
        types.Add(assembly);
        return assembly;
    }

    /// <summary>Matches by name alone, so that code built against another version of the shell still binds.</summary>
    private sealed class SharingContext(ComponentTypes types) : AssemblyLoadContext("Downloaded")
    {
        protected override Assembly? Load(AssemblyName assemblyName) => types.FindAssembly(assemblyName.Name);
    }
}
