namespace TorqueTrail.Tests.Support;

/// <summary>Tests that run an engine join this collection: one engine runs at a time, so they run one after another.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection
{
}
