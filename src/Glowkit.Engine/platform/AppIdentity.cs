using System.Reflection;

namespace Glowkit.Engine;

/// <summary>Who the running program is, as far as the engine needs to know: the name of its folder in the XDG
/// data folder, the environment variable that moves that folder, the name of its log file and its version.
/// The program hands it in when it makes a world.</summary>
public sealed class AppIdentity(string name, string dataFolderVariable, string logFileName, string version)
{
    public string name { get; } = name;
    public string dataFolderVariable { get; } = dataFolderVariable;
    public string logFileName { get; } = logFileName;
    public string version { get; } = version;

    /// <summary>The informational version the build stamped on <paramref name="assembly"/>.</summary>
    public static string VersionOf(Assembly assembly) =>
        assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";
}
