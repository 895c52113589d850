namespace Hexaglow;

/// <summary>Who the game is to the engine: the name of its data folder, the variable that moves that folder, its
/// log file, and the version the build stamped on the game.</summary>
public static class GameIdentity
{
    public static readonly AppIdentity Hexaglow = new(
        name: "Hexaglow",
        dataFolderVariable: "HEXAGLOW_DATA_DIR",
        logFileName: "hexaglow.log",
        version: AppIdentity.VersionOf(typeof(GameIdentity).Assembly));
}
