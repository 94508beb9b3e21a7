namespace Stopline.Desktop;

/// <summary>
/// How a frame is to be planned: the size of what the world is drawn into and its pixels per screen pixel,
/// whether the graphics card can draw instanced, and how far between the last two simulation frames the
/// drawn poses are (1 shows the latest frame as it is).
/// </summary>
public readonly record struct PlanOptions(int TargetWidth, int TargetHeight, float Scale = 1f, bool Instancing = true, float Blend = 1f);
