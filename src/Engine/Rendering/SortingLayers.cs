namespace Engine.Rendering;

/// <summary>The named sorting layers, drawn in the order in which they were defined.</summary>
public static class SortingLayers
{
    private static readonly List<string> names = ["Default"];

    /// <summary>Replaces the layer list; "Default" is added first when missing.</summary>
    public static void Define(params string[] layerNames)
    {
        names.Clear();
        if (Array.IndexOf(layerNames, "Default") < 0)
        {
            names.Add("Default");
        }
        names.AddRange(layerNames);
    }

    /// <summary>Drawing rank of a layer; unknown names draw with "Default".</summary>
    public static int IndexOf(string layerName)
    {
        var index = names.IndexOf(layerName);
        return index >= 0 ? index : names.IndexOf("Default");
    }
}
