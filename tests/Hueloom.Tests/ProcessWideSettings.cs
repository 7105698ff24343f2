using Xunit;

namespace Hueloom.Tests;

/// <summary>The test collection of classes that change a setting the whole process shares, so they run alone.</summary>
[CollectionDefinition(Collection, DisableParallelization = true)]
public sealed class ProcessWideSettings
{
    public const string Collection = "process-wide settings";
}
