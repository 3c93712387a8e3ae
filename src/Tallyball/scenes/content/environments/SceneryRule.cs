namespace Tallyball.Scenes.Content;

/// <summary>
/// How one kind of piece is strewn along the track: about one every <see cref="Spacing"/> units of depth, at a side
/// distance from the track axis between the X bounds and at a height between the Y bounds (from the floor when
/// <see cref="OnFloor"/>, else from the axis).
/// </summary>
internal sealed record SceneryRule(SceneryPiece Piece, float Spacing, float XMin, float XMax, float YMin, float YMax, float ScaleMin, float ScaleMax, bool OnFloor = true);
