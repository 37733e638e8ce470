namespace Trellix.Game.Progression;

/// <summary>What the end-of-round screen needs of the prize wheel.</summary>
public interface IPrizeWheel
{
    bool Ready { get; }
    TimeSpan TimeTilNextSpin { get; }
    void Open();
}
