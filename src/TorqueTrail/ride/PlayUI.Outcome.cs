namespace TorqueTrail.Ride;

// The half of the riding interface that ends a ride: reward, stars, unlock, the result sequences and the way out.
public sealed partial class PlayUI
{
    /// <summary>The bike reached the finish: pays, saves and shows the level-complete panel.</summary>
    public void LevelComplete()
    {
    }

    /// <summary>The bike fell out or crashed into a game-over volume: counts it and shows the level-failed panel.</summary>
    public void LevelFail()
    {
    }
}
