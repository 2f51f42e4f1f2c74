namespace Engine.Animation;

/// <summary>A state or parameter, found by its name or its name's hash.</summary>
internal interface INamedEntry
{
    string Name { get; }

    int Hash { get; }
}
