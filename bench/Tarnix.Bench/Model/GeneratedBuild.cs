using System.Globalization;
using System.Text;

namespace Tarnix.Bench.Model;

/// <summary>
/// A well-formed structure document of any size: modules are hung breadth first on the free ports of those
/// before them, mostly joints (each offering three more ports) with rods, distance sensors, wheels and feet.
/// </summary>
public static class GeneratedBuild
{
    public static string Document(int modules)
    {
        var free = new Queue<(int Index, int Interface)>();
        free.Enqueue((0, 0));
        free.Enqueue((0, 1));
        var text = new StringBuilder("{\"STRUCTURE\":[{\"type\":0,\"mIndex\":0,\"mInterface\":0,\"pIndex\":0,\"pInterface\":0}");
        for (var i = 1; i <= modules; i++)
        {
            var (parent, port) = free.Dequeue();
            var type = (i % 7) switch { 3 => 2, 5 => 4, 6 => free.Count > 4 ? 3 : 1, _ => 1 };
            if (free.Count < 2) type = 1;
            text.Append(CultureInfo.InvariantCulture,
                $",{{\"type\":{type},\"mIndex\":{i},\"mInterface\":{(type == 1 ? 2 : 0)},\"pIndex\":{parent},\"pInterface\":{port},\"angle\":{(i * 37) % 180 - 90},\"parallel\":{(i % 2 == 0 ? "true" : "false")}}}");
            switch (type)
            {
                case 1: free.Enqueue((i, 0)); free.Enqueue((i, 1)); free.Enqueue((i, 3)); break;
                case 2: free.Enqueue((i, 1)); break;
                case 4: free.Enqueue((i, 0)); break;
            }
        }
        return text.Append("]}").ToString();
    }
}
