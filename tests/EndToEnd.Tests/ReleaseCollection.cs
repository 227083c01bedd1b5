namespace DressUp.EndToEnd.Tests;

/// <summary>The release tests share one packaging run (<see cref="ReleaseArchives"/>) and so run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class ReleaseCollection : ICollectionFixture<ReleaseArchives>
{
    public const string Name = "Release archives";
}
