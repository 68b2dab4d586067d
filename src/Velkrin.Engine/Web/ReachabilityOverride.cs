namespace Velkrin.Engine.Web;

/// <summary>Whether network reachability comes from the operating system or is forced by a setting.</summary>
public enum ReachabilityOverride
{
    /// <summary>Ask the operating system.</summary>
    Auto,

    /// <summary>Always report a connection (a machine whose interfaces the OS misreports).</summary>
    Online,

    /// <summary>Always report no connection (play offline, or try the no-connection dialogs).</summary>
    Offline,
}
