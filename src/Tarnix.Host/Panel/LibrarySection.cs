/*
 * Shows the library's builds as tiles in two columns and passes clicks on to the host. Build
 * creates only the lasting nodes: the summary line, an empty grid and the row of Brain buttons.
 * Refresh runs with each panel update but calls Rebuild, which discards and remakes the tiles,
 * only when the library, the chosen build or the text measurer has changed. It then places the
 * grid and the button row and sets the card's height from the number of tiles.
 */
using System.Numerics;
using Tarnix.Host.Library;
using Tarnix.Host.StandIn;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Host.Panel;

/// <summary>The builds of the library as a grid of cards with their photos: open one (rebuild with matching)
/// or make it the Brain's target; and put the chosen build on the Brain, or empty it.</summary>
public sealed class LibrarySection : PanelSection
{
    /// <summary>
    /// Must hold the offsets used in Tile: the photo ends at 8 + 104 = 112, the name at 138, Open
    /// and Target at 172 and Export at 178 + 30 = 208, which leaves 10 below.
    /// </summary>
    public const float TileHeight = 218f;
    const float PhotoHeight = 104f;

    Text summary = null!;
    Node grid = null!;
    Node actions = null!;
    /// <summary>
    /// Starts true so that the first Refresh fills the grid.
    /// </summary>
    bool dirty = true;
    string? shownCurrent;
    ITextMeasurer? builtWith;
    readonly Dictionary<string, Node> tiles = new();

    public LibrarySection(HostPanel panel) : base(panel, "Builds")
    {
        // Only sets a flag, so several changes between two refreshes cost one rebuild.
        if (panel.Host.Library is { } library) library.Changed += () => dirty = true;
    }

    /// <summary>The tile of a build, by name.</summary>
    public IReadOnlyDictionary<string, Node> Tiles => tiles;

    protected override void Build()
    {
        AddTitle("Builds");
        summary = AddLine("Summary", PanelStyle.Padding + 28, PanelStyle.SmallSize, 16);
        grid = Card.AddChild("Grid");
        actions = Card.AddChild("Actions");
        var host = Panel.Host;
        var put = PanelWidgets.Button(actions, "Put on the Brain", "Put on the Brain", () =>
        {
            if (host.CurrentDocument() is { } doc) host.Brain.LoadBuild(doc);
        });
        var empty = PanelWidgets.Button(actions, "Empty the Brain", "Empty the Brain", () =>
        {
            // Unplugs just the modules whose parent index is 0. The list is copied first, so
            // unplugging cannot disturb the loop.
            foreach (var module in host.Brain.Build.Modules.Where(m => m.ParentIndex == 0).ToList()) host.Brain.Unplug(module.Index);
        });
        // Placed at height 0 inside their own node, because Refresh moves that node below the
        // grid.
        PanelWidgets.Grid([put.Node, empty.Node], PanelStyle.Padding, 0, InnerWidth, 2, PanelStyle.ButtonHeight);
    }

    public override void Refresh()
    {
        var host = Panel.Host;
        // Names are cut to the tiles with the measurer of the font that draws them.
        var measurer = Panel.World.UiServices().TextMeasurer;
        if (dirty || shownCurrent != host.CurrentBuild?.Name || !ReferenceEquals(measurer, builtWith)) Rebuild();
        // Has to follow the rebuild, which writes the build count and clears shownExport: an
        // earlier export is then put back over the count in the same pass. Without a library this
        // is skipped, so the "No library" text stays.
        if (host.LastExport != shownExport && host.Library != null)
        {
            shownExport = host.LastExport;
            summary.Value = PanelText.FitLine(measurer, "Copied to exports: " + shownExport, InnerWidth, PanelStyle.SmallSize);
        }
        // Rounds up for a half-filled last row: 5 tiles give (5 + 1) / 2 = 3 rows, with 2 gaps
        // between them.
        var rows = (tiles.Count + 1) / 2;
        var y = PanelStyle.Padding + 50;
        var gridHeight = rows == 0 ? 0 : rows * TileHeight + (rows - 1) * PanelStyle.ButtonGap;
        PanelWidgets.Place(grid, 0, y, Panel.CardWidth, gridHeight);
        y += gridHeight + (rows == 0 ? 0 : 12);
        PanelWidgets.Place(actions, 0, y, Panel.CardWidth, PanelStyle.ButtonHeight);
        Height = y + PanelStyle.ButtonHeight + PanelStyle.Padding;
    }

    string? shownExport;

    void Rebuild()
    {
        dirty = false;
        shownExport = null;
        builtWith = Panel.World.UiServices().TextMeasurer;
        var host = Panel.Host;
        shownCurrent = host.CurrentBuild?.Name;
        PanelWidgets.Clear(grid);
        tiles.Clear();
        if (host.Library is not { } library)
        {
            summary.Value = "No library: builds cannot be kept.";
            return;
        }
        var builds = library.List();
        summary.Value = PanelText.FitLine(builtWith, $"{builds.Count} build{(builds.Count == 1 ? "" : "s")} in {PanelPaths.InDataFolder(library.Root, library.Root)}", InnerWidth, PanelStyle.SmallSize);
        // ToList makes each tile once, here, and fills the tiles dictionary that Refresh counts
        // for the height.
        var cells = builds.Select(b => tiles[b.Name] = Tile(b, b.Name == shownCurrent)).ToList();
        PanelWidgets.Grid(cells, PanelStyle.Padding, 0, InnerWidth, 2, TileHeight);
    }

    Node Tile(BuildEntry build, bool current)
    {
        var host = Panel.Host;
        // The chosen build is ringed in the accent colour.
        var tile = PanelWidgets.Box(grid, "Build " + build.Name, current ? PanelStyle.Accent : PanelStyle.Background, 12);
        if (current) PanelWidgets.Box(tile.Node, "Chosen", PanelStyle.AccentSoft, 10).RectTransform.Stretch(2, 2, 2, 2);
        // Matches the column width of the two-column grid; the 16 taken off below is a margin of 8
        // on either side.
        var width = (InnerWidth - PanelStyle.ButtonGap) / 2;
        var inner = width - 16;

        var frame = PanelWidgets.Box(tile.Node, "PhotoFrame", PanelStyle.Placeholder, 8);
        PanelWidgets.Place(frame.Node, 8, 8, inner, PhotoHeight);
        if (build.PhotoTextureKey is { } key)
            PanelPhoto.Add(frame.Node, "Photo", key, build.PhotoPath, new Vector2(inner, PhotoHeight), 3);
        else
        {
            var initial = PanelWidgets.Label(frame.Node, "Initial", build.Name[..1].ToUpperInvariant(), 40, PanelStyle.Accent, FontStyle.Bold, TextAnchor.MiddleCenter);
            initial.RectTransform.Stretch();
        }

        // Measured in bold at body size, as the label below draws it; another style there would
        // make the cut wrong.
        var fitted = PanelText.FitLine(Panel.World.UiServices().TextMeasurer, build.Name, inner - 2, PanelStyle.BodySize, FontStyle.Bold);
        var name = PanelWidgets.Label(tile.Node, "Name", fitted, PanelStyle.BodySize, current ? PanelStyle.Accent : PanelStyle.Title, FontStyle.Bold);
        name.VerticalOverflow = VerticalWrapMode.Truncate;
        PanelWidgets.Place(name.Node, 10, PhotoHeight + 12, inner, 22);

        var open = PanelWidgets.Button(tile.Node, "Open", "Open", () =>
        {
            // The scenario starts only if the build could be opened, since it works on the host's
            // current build.
            if (host.OpenBuild(build.Name)) host.Scenarios.Start(Scenarios.Rebuild);
        }, primary: true);
        var target = PanelWidgets.Button(tile.Node, "Target", "Target", () =>
        {
            if (host.OpenBuild(build.Name)) host.TargetCurrentBuild();
        });
        PanelWidgets.Grid([open.Node, target.Node], 8, PhotoHeight + 38, inner, 2, 30, 6);
        // A copy of the build's document into the data folder's exports (the Actions card names it).
        var export = PanelWidgets.Button(tile.Node, "Export", "Export", () => host.ExportBuild(build.Name));
        PanelWidgets.Place(export.Node, 8, PhotoHeight + 74, inner, 30);
        return tile.Node;
    }
}
