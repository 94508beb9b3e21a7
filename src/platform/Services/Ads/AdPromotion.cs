namespace Stopline.Platform;

/// <summary>What a local ad shows: a headline and one line under it.</summary>
public sealed record AdPromotion(string Title, string Line);
