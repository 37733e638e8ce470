namespace Trellix.Game.Round;

/// <summary>Marks the finish line of a course: touching it is not a landing.</summary>
public interface IFinishLine { }
