namespace Clingball.Tests.Support;

/// <summary>Tests in this collection run after all the others, one at a time: they weigh the whole process.</summary>
[CollectionDefinition(nameof(RunsAlone), DisableParallelization = true)]
public sealed class RunsAlone;
