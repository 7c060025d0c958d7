namespace Tarnix.Stage.Blocks;

/// <summary>The answer of block programming to the host: the choice as a result, or the cancel.</summary>
static class GraphAnswer
{
    /// <summary>Sends the choice (and empties it) or the cancel; true when the choice went.</summary>
    public static bool Send(bool send, Dictionary<int, int> choice)
    {
        if (!send)
        {
            PlatformOrder.SendData(GraphicManager.CANCEL_DATA, "");
            return false;
        }
        PlatformOrder.SendData(GraphicManager.RESULT_DATA, GraphResult.ToJson(choice));
        choice.Clear();
        return true;
    }
}
