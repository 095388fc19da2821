using Engine.Logging;

namespace Engine.Navigation;

/// <summary>
/// Bakes a walkable surface: geometry is cut into columns of solid spans, walkable floors with
/// head room are kept, linked to neighbours within a step, pulled back from edges by the agent
/// radius and split into connected pieces.
/// </summary>
public static class NavSurfaceBuilder
{
    public static NavSurface Build(NavBuildSource source, NavBakeSettings settings)
    {
        settings = settings.Sanitized();
        if (source.IsEmpty) Log.Warning("Navigation bake: nothing to bake; the surface is empty.");
        var (min, max) = source.IsEmpty ? (default, default) : source.Bounds();
        var grid = NavGrid.Covering(min, max, settings.CellSize);
        var field = new SolidSpanField(grid, settings.StepHeight);
        float walkableNormalY = MathF.Cos(settings.MaxSlope * MathF.PI / 180f);
        bool exactBoxes = BoxClearance.Applies(settings);
        SourceRasterizer.Fill(field, source, walkableNormalY, min.Y - 1f, exactBoxes);

        var floors = WalkableLayers.Extract(field, settings.AgentHeight, settings.StepHeight, settings.WaterLevel);
        SpanLinker.Link(floors, settings.StepHeight, settings.AgentHeight);
        var edges = SurfaceEdges.Find(floors, field, settings.StepHeight, settings.AgentHeight);
        var keep = SurfaceErosion.Keep(floors, settings.AgentRadius, edges);
        if (exactBoxes) BoxClearance.Apply(floors, source.Boxes, settings, keep);
        var eroded = floors.Filter(keep);
        SpanLinker.Link(eroded, settings.StepHeight, settings.AgentHeight);
        eroded.ForgetCeilings();
        return new NavSurface(settings, eroded, SurfaceComponents.Find(eroded));
    }
}
