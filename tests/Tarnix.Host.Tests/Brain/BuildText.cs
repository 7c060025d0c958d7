using System.Globalization;
using System.Text;

namespace Tarnix.Host.Tests.Brain;

/// <summary>
/// Builds written the short way for tests: "J1@0.0/2 R2@1.0/0p J3@2.1/0=-45" is joint 1 on the Brain's
/// interface 0 by its own interface 2, rod 2 on joint 1's interface 0 turned (p), joint 3 on the rod's
/// interface 1 at -45°. Kinds: J joint, R rod, W wheel, I distance sensor, F foot, H grasper, S suction cup.
/// </summary>
internal static class BuildText
{
    const string Kinds = "BJRWIFHS";

    public static string Document(string build)
    {
        var text = new StringBuilder("{\"STRUCTURE\":[{\"type\":0,\"mIndex\":0,\"mInterface\":0,\"pIndex\":0,\"pInterface\":0,\"angle\":0,\"parallel\":false}");
        foreach (string module in build.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int kind = Kinds.IndexOf(module[0]);
            if (kind < 0) throw new ArgumentException($"Unknown kind in \"{module}\".");
            string rest = module[1..];
            bool parallel = rest.EndsWith('p') || rest.Contains("p=");
            rest = rest.Replace("p", "");
            string angle = "0";
            if (rest.Split('=') is [var place, var degrees]) (rest, angle) = (place, degrees);
            string own = "0";
            if (rest.Split('/') is [var at, var ownInterface]) (rest, own) = (at, ownInterface);
            var (index, parent) = (rest.Split('@')[0], rest.Split('@')[1].Split('.'));
            text.Append(CultureInfo.InvariantCulture,
                $",{{\"type\":{kind},\"mIndex\":{index},\"mInterface\":{own},\"pIndex\":{parent[0]},\"pInterface\":{parent[1]},\"angle\":{angle},\"parallel\":{(parallel ? "true" : "false")}}}");
        }
        return text.Append("]}").ToString();
    }
}
