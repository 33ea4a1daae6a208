namespace Hollowmere.Protocol.Requests;

/// <summary>Body of the evaluate call: the stencil's position, and whether it is this turn's move.</summary>
public sealed class EvaluateGameInput
{
    public int turnID;
    public int row;
    public int col;
    public int rotation;
    public bool accepted;

    /// <summary>For the JSON reader.</summary>
    public EvaluateGameInput()
    {
    }

    public EvaluateGameInput(int turnID, int row, int col, int rotation, bool accepted)
    {
        this.turnID = turnID;
        this.row = row;
        this.col = col;
        this.rotation = rotation;
        this.accepted = accepted;
    }
}
