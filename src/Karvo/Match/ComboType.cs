namespace Karvo.Match;

/// <summary>What raised a combo.</summary>
public enum ComboType
{
    Normal = 0,
}
