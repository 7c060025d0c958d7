/*
 * Turns module records into scene nodes and links the two. Build picks a method by kind; that
 * method finds the parent's connector through the lookup, returns null if it is missing or already
 * occupied, instantiates the template under it, names any connectors the new module offers and
 * ends in Register. A connector gets its index-based name only when its module is placed, so a
 * parent's record has to be built before its children's. Placing can turn the parent connector
 * itself, which is why Rebuild puts the Brain's two connectors back to the rotations the
 * constructor captured.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Model.Templates;

namespace ModelNameSpace;

/// <summary>
/// Places module nodes on their parents' connectors: one template per kind, instantiated under the connector
/// named "connect_" + parent index + "_" + parent interface, turned and offset by the kind's rules, its own
/// connectors renamed after its index. The Brain ("brain") must exist when the builder is created.
/// </summary>
public sealed class ModuleBuilder
{
    /// <summary>Height of a joint's centre above the connector it hangs on.</summary>
    public static readonly Vector3 JointOffset = new(0f, JointOffsetDistance, 0f);
    public const float JointOffsetDistance = 0.77f;

    /// <summary>
    /// Keeps the first node placed for an index; a second record with the same index does not
    /// replace it. Emptied by Rebuild.
    /// </summary>
    public readonly Dictionary<int, Node> modelGo_dic = new();
    public Node? cellTemplate;
    public Node? wheelTemplate;
    public Node? rodTemplate;
    public Node? distanceSensorTemplate;
    public Node? footTemplate;
    public Node? machineHandTemplate;
    public Node? suckerTemplate;
    public Quaternion brain_connect_0_rotation = Quaternion.Identity;
    public Quaternion brain_connect_1_rotation = Quaternion.Identity;

    readonly World world;
    readonly ConnectorLookup connectors;

    /// <summary>
    /// Create it before anything hangs on the Brain: the connector rotations read here are the rest
    /// pose that Rebuild returns to, and placing a module may turn those connectors. A connector
    /// that is not found leaves its rotation at identity.
    /// </summary>
    public ModuleBuilder(World world, Node? cell, Node? wheel, Node? rod, Node? distanceSensor, Node? foot,
        Node? machineHand, Node? sucker)
    {
        this.world = world;
        connectors = new ConnectorLookup(world);
        cellTemplate = cell;
        wheelTemplate = wheel;
        rodTemplate = rod;
        distanceSensorTemplate = distanceSensor;
        footTemplate = foot;
        machineHandTemplate = machineHand;
        suckerTemplate = sucker;
        var (c0, c1) = BrainConnectors();
        if (c0 != null) brain_connect_0_rotation = c0.LocalRotation;
        if (c1 != null) brain_connect_1_rotation = c1.LocalRotation;
        RegisterBrainConnectors();
    }

    /// <summary>The node placed for a module index since the last rebuild, or none.</summary>
    public Node? GetModule(int index) =>
        modelGo_dic.TryGetValue(index, out var node) && !node.IsDestroyed ? node : null;

    /// <summary>Places a record by its kind (3 wheel, 2 rod, 1 joint, above 3 sensor); none when it cannot.</summary>
    public Node? Build(ModelData record) => record.moduleType switch
    {
        (int)ModuleType.Wheel => BuildWheel(record),
        (int)ModuleType.Skeleton => BuildRod(record),
        (int)ModuleType.Joint => BuildCell(record),
        > (int)ModuleType.Wheel => BuildSensor(record),
        _ => null,
    };

    /// <summary>Removes the model: every module tree on the Brain goes at once; the Brain's connectors turn back.</summary>
    public void Rebuild()
    {
        modelGo_dic.Clear();
        // The lookup is emptied along with the nodes, so the Brain's own connectors must be
        // registered again below or the next build would start without them.
        connectors.Clear();
        var (c0, c1) = BrainConnectors();
        if (c0 != null) Strip(c0, brain_connect_0_rotation);
        if (c1 != null) Strip(c1, brain_connect_1_rotation);
        RegisterBrainConnectors();
    }

    /// <summary>
    /// Mounts a joint by one of its four interfaces: 0 and 1 sit on the top half, 2 and 3 on the
    /// bottom half. All refusals come before Instantiate, so a refused record leaves no node
    /// behind.
    /// </summary>
    public Node? BuildCell(ModelData record)
    {
        var parent = connectors.Find(ModuleNames.Connector(record.p_index, record.p_interface));
        if (parent == null) { world.Log.Log("父接口" + record.p_index + "未找到"); return null; }
        if (parent.ChildCount > 0) { world.Log.Log("未找到指定位置创建模块" + record.m_index); return null; }
        if (cellTemplate == null || record.m_interface is < 0 or > 3)
        {
            world.Log.Warning($"joint {record.m_index}: no template or mounting interface {record.m_interface} outside 0..3");
            return null;
        }
        var cell = world.Instantiate(cellTemplate, parent);
        // Turns the joint so that its mounting interface meets the connector; interface 0 needs no
        // turn. For 2, the half turns about Z and then Y add up to one half turn about X.
        switch (record.m_interface)
        {
            case 1: TurnUp(cell); break;
            case 2: TurnForward(cell); TurnUp(cell); break;
            case 3: TurnForward(cell); break;
        }
        // These turn the connector, not the joint. When both conditions hold, the two half turns
        // about Y make a full turn and cancel out. The joint's offset lies along that same Y axis,
        // so its centre stays put.
        if (record.parallel) TurnUp(parent);
        if (HangsOnSkeleton(parent)) TurnUp(parent);
        cell.LocalPosition = JointOffset;
        cell.Name = ModuleNames.Indexed(ModuleNames.CellPrefix, record.m_index);
        var top = cell.Find(JointParts.Top);
        var bottom = cell.Find(JointParts.Bottom);
        if (top == null || bottom == null) throw new InvalidOperationException("joint template without its two halves");
        NameConnector(top.GetChild(0), record.m_index, 0);
        NameConnector(top.GetChild(1), record.m_index, 1);
        NameConnector(bottom.GetChild(0), record.m_index, 2);
        NameConnector(bottom.GetChild(1), record.m_index, 3);
        // The half that holds the mounting interface stays fixed and the other one turns. For
        // interface 2 that is bottom, child 2 % 2 = 0, and top gets the tag by which
        // ModuleAnimationTools finds the half to turn.
        var mountingHalf = record.m_interface > 1 ? bottom : top;
        var turningHalf = record.m_interface > 1 ? top : bottom;
        ShowPortsBut(record.m_interface, top, bottom);
        // The mounting port is the one just named after the mounting interface.
        ModelParts.StopDrawing(mountingHalf.GetChild(record.m_interface % 2));
        turningHalf.Tag = ModuleKinds.TurningHalfTag;
        return Register(record, cell);
    }

    /// <summary>
    /// Mounts a rod by interface 0 or 1, which are its children 1 and 2; turning it about Z swaps
    /// its ends.
    /// </summary>
    public Node? BuildRod(ModelData record)
    {
        var parent = connectors.Find(ModuleNames.Connector(record.p_index, record.p_interface));
        if (parent == null || parent.ChildCount > 0) return null;
        if (rodTemplate == null || record.m_interface is < 0 or > 1)
        {
            world.Log.Warning($"rod {record.m_index}: no template or mounting interface {record.m_interface} outside 0..1");
            return null;
        }
        var rod = world.Instantiate(rodTemplate, parent);
        if (record.m_interface == 1) TurnForward(rod);
        // The opposite sense to a joint: here the connector turns when parallel is false.
        if (!record.parallel) TurnUp(parent);
        if (HangsOnSkeleton(parent)) TurnUp(parent);
        rod.Name = ModuleNames.Indexed(ModuleNames.RodPrefix, record.m_index);
        NameConnector(rod.GetChild(1), record.m_index, 0);
        NameConnector(rod.GetChild(2), record.m_index, 1);
        ModelParts.StopDrawing(rod.GetChild(1 + record.m_interface));
        return Register(record, rod);
    }

    /// <summary>
    /// Mounts a wheel, whose only named connector is interface 0; the record's own m_interface is
    /// not consulted.
    /// </summary>
    public Node? BuildWheel(ModelData record)
    {
        var parent = connectors.Find(ModuleNames.Connector(record.p_index, record.p_interface));
        if (parent == null) { world.Log.Log("轮子父级不存在"); return null; }
        if (parent.ChildCount > 0 || wheelTemplate == null) return null;
        var wheel = world.Instantiate(wheelTemplate, parent);
        var mount = wheel.GetChild(0).GetChild(1);
        NameConnector(mount, record.m_index, 0);
        ModelParts.StopDrawing(mount);
        // One half turn when exactly one of the two holds. This equals the joint's pair of
        // separate turns, where two cancel out.
        if (record.parallel != HangsOnSkeleton(parent)) TurnUp(parent);
        wheel.Name = ModuleNames.Indexed(ModuleNames.WheelPrefix, record.m_index);
        return Register(record, wheel);
    }

    /// <summary>
    /// Places a sensor in the pose SensorPlacing gives for its kind and parallel flag. Unlike the
    /// other kinds, it leaves the parent connector unturned. A kind without a pose or template
    /// yields null with no log entry.
    /// </summary>
    public Node? BuildSensor(ModelData record)
    {
        var placing = SensorPlacing.For(record.moduleType, record.parallel);
        var template = SensorTemplate(record.moduleType);
        if (placing == null || template == null) return null;
        var parent = connectors.Find(ModuleNames.Connector(record.p_index, record.p_interface));
        if (parent == null) { world.Log.Log("Sensor父级不存在"); return null; }
        if (parent.ChildCount > 0) return null;
        var sensor = world.Instantiate(template, parent);
        sensor.LocalPosition = placing.Value.Position;
        sensor.LocalEulerAngles = placing.Value.Euler;
        // Among the sensors, only this kind gets a named connector, so further modules can be hung
        // on its interface 0.
        if (record.moduleType == (int)ModuleType.Infrared)
        {
            var port = sensor.Find(DistanceSensorParts.BodyTop)!.GetChild(0);
            NameConnector(port, record.m_index, 0);
            ModelParts.StartDrawing(port);
        }
        sensor.Name = ModuleNames.Indexed(ModuleNames.SensorPrefix, record.m_index);
        return Register(record, sensor);
    }

    /// <summary>Adapters and pedestals are not drawn.</summary>
    public Node? BuildAdapter(AdapterData adapter) => null;

    // Module templates keep their ports undrawn: switching a renderer off is costly in a large scene, so the
    // builder switches on every port but the mounting one rather than switching that one off.
    static void ShowPortsBut(int mounting, Node top, Node bottom)
    {
        // Interfaces 0 and 1 are top's children 0 and 1; 2 and 3 are bottom's. Interface 3, for
        // example, is bottom's child 3 % 2 = 1.
        for (var i = 0; i < 4; i++)
            if (i != mounting) ModelParts.StartDrawing((i < 2 ? top : bottom).GetChild(i % 2));
    }

    Node? SensorTemplate(int moduleType) => moduleType switch
    {
        (int)ModuleType.Infrared => distanceSensorTemplate,
        (int)ModuleType.Foot => footTemplate,
        (int)ModuleType.MachineHand => machineHandTemplate,
        (int)ModuleType.Sucker => suckerTemplate,
        _ => null,
    };

    /// <summary>
    /// Last step of each build. It links both ways: the node's attributes lead to the record, and
    /// record.modelGo leads to the node, which ModulesRoatate needs to turn a joint. A component
    /// that came with the template is reused, not doubled.
    /// </summary>
    Node Register(ModelData record, Node node)
    {
        modelGo_dic.TryAdd(record.m_index, node);
        var attributes = node.GetComponent<ModuleAttributes>() ?? node.AddComponent<ModuleAttributes>();
        attributes.SetAttribute(record);
        record.modelGo = node;
        return node;
    }

    /// <summary>
    /// The name is set before registering because children find the connector by that name.
    /// </summary>
    void NameConnector(Node connector, int index, int moduleInterface)
    {
        connector.Name = ModuleNames.Connector(index, moduleInterface);
        connectors.Register(connector);
    }

    (Node? c0, Node? c1) BrainConnectors()
    {
        // Resolved afresh on each call; either result is null when the Brain, its body or that
        // connector is absent.
        var body = world.Find(ModuleNames.Brain)?.Find(ModuleNames.BrainBody);
        return (body?.FindDeep(ModuleNames.Connector(0, 0)), body?.FindDeep(ModuleNames.Connector(0, 1)));
    }

    void RegisterBrainConnectors()
    {
        var (c0, c1) = BrainConnectors();
        if (c0 != null) connectors.Register(c0);
        if (c1 != null) connectors.Register(c1);
    }

    /// <summary>
    /// Removing the first child is enough, since the build methods refuse an occupied connector. It
    /// goes at once, so the connector counts as empty for a build that follows directly.
    /// </summary>
    void Strip(Node connector, Quaternion rotation)
    {
        connector.LocalRotation = rotation;
        if (connector.ChildCount > 0) world.DestroyNow(connector.GetChild(0));
    }

    /// <summary>
    /// Looks only at the name of the connector's immediate parent, case-sensitively; false when
    /// there is no parent.
    /// </summary>
    static bool HangsOnSkeleton(Node connector) =>
        connector.Parent?.Name.StartsWith("skeleton", StringComparison.Ordinal) == true;

    static readonly Quaternion HalfTurnUp = Angles.AngleAxis(180f, Vector3.UnitY);
    static readonly Quaternion HalfTurnForward = Angles.AngleAxis(180f, Vector3.UnitZ);

    /// <summary>
    /// Multiplying on the right turns the node about its own axis, whatever its present rotation.
    /// </summary>
    static void TurnUp(Node node) => node.LocalRotation *= HalfTurnUp;
    static void TurnForward(Node node) => node.LocalRotation *= HalfTurnForward;
}
