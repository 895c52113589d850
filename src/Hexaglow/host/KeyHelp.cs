namespace Hexaglow;

/// <summary>One line of the list of keys: the keys and buttons that ask for one action, as the host names them
/// ("Ctrl+Z"), and what the action does.</summary>
public readonly record struct KeyHelp(string keys, string description);
