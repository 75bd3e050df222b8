namespace Citywing.Host;

/// <summary>The frame a transform operation works in.</summary>
public enum Space
{
    /// <summary>The node's own axes.</summary>
    Self,

    /// <summary>The world axes.</summary>
    World,
}
