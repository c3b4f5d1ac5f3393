namespace Zanbolt.Engine;

/// <summary>How a step finds what may touch its triggers; all of them find the same overlaps in the same order.</summary>
internal enum TriggerSearch
{
    /// <summary>Whichever costs least this step.</summary>
    Cheapest,

    /// <summary>A look into the tree per trigger.</summary>
    PerTrigger,

    /// <summary>The broadphase's pairs, and a look per resting shape.</summary>
    Pairs,

    /// <summary>A look per trigger on a body and per shape of a body.</summary>
    FromBodies,
}
