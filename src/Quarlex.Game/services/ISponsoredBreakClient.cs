namespace Quarlex.Game.Services;

/// <summary>The advertisement that a sponsored break is playing, told what the player sees.</summary>
internal interface ISponsoredBreakClient
{
    /// <summary>The break is on the screen.</summary>
    void OnBreakShown();

    /// <summary>The countdown ran out: the advertisement was watched to its end.</summary>
    void OnBreakCompleted();

    /// <summary>The break left the screen; <paramref name="completed"/> tells whether it had run out first.</summary>
    void OnBreakClosed(bool completed);
}
