namespace Khutir.Game;

/// <summary>A trade that a start takes up from its note in the data folder.</summary>
internal interface ITrade
{
    /// <summary>Holds what the trade keeps apart at its noted step, before the start waits to take it up.</summary>
    void HoldWhatItHolds();

    /// <summary>Carries the trade on from its noted step.</summary>
    IEnumerator<Wait> Run(bool isTakenUp);
}
