using Corvale.Engine.Core;

namespace Corvale.Engine.Ui;

/// <summary>Brings every active layout group up to date, outer groups before the groups inside them.</summary>
public static class LayoutRebuilder
{
    /// <summary>Runs before every draw and ray cast; call it when on-screen rectangles are needed sooner.</summary>
    public static void Rebuild(World world)
    {
        var groups = world.Host.Events.LayoutGroups;
        // Insertion sort by depth: stable, allocation-free, and the list is almost always already in order.
        for (int i = 1; i < groups.Count; i++)
        {
            var g = groups[i];
            int depth = g.Depth, j = i - 1;
            while (j >= 0 && groups[j].Depth > depth)
            {
                groups[j + 1] = groups[j];
                j--;
            }
            groups[j + 1] = g;
        }
        for (int i = 0; i < groups.Count; i++)
        {
            groups[i].Apply();
        }
    }
}
