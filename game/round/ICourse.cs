namespace Trellix.Game.Round;

/// <summary>The course builder (the hand-made test course, later the ground spawner): what a round reset asks of it.</summary>
public interface ICourse
{
    /// <summary>Takes the course back to its start for a new round.</summary>
    void ResetCourse();
}
