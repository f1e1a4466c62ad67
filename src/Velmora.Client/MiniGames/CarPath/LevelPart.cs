/*
 * Prepares one part of a level and passes the turn from car to car. initialize swaps placeholders
 * for obstacles and puts a car at each slot named Skin_; startVehicle then makes one car current.
 * When a drive ends, OnDriveEnd plays the sounds and schedules onVehicleMoveEnd, which reports a
 * crash or goes on after parking. vehicleIndex ties these steps together, since the delayed calls
 * read the current car when they run.
 */
namespace tiny.minigame03;

/// <summary>One stretch of a level: its obstacles, and its cars, which take their turns in order.</summary>
public sealed class LevelPart : Component
{
    private const float HitEffectDelay = 0.2f, NextCarDelay = 0.1f, PartEndDelay = 1, ContactEffectLift = 0.2f;

    private readonly List<Vehicle> vehicles = [];
    private int vehicleIndex;
    private LevelManager levelManager = null!;

    public Action<bool>? onPartEnd { get; set; }
    public Action<int>? onStartVehicle { get; set; }
    public Action<int, Vehicle.State>? onEndVehicle { get; set; }
    public Action<FlyCar.FlyCarStep>? onFlyCar { get; set; }
    public Vehicle currentVehicle => vehicles[vehicleIndex];
    public bool HasVehicles => vehicles.Count > 0;

    private bool IsLastTurn => vehicleIndex == vehicles.Count - 1;

    /// <summary>Swaps placeholders at and below a node for their templates, and gives what then stands in its place.</summary>
    public static Transform replace(Transform node, Dictionary<string, SceneObject> templates)
    {
        // Only the name up to the first space is looked up, so a node called "Cone (2)" uses the
        // template "Cone".
        if (templates.TryGetValue(node.Name.Split(' ')[0], out var template))
        {
            var obstacle = template.Instantiate(node.Position, node.Rotation);
            obstacle.Name = node.Name;
            obstacle.Transform.LocalScale = node.LocalScale;
            // Hidden here and destroyed by the caller, so the placeholder is already out of the
            // way while it waits to be destroyed.
            node.SceneObject.SetActive(false);
            return obstacle.Transform;
        }

        // Works on a copy because the loop reparents and reorders the children. Each one in turn
        // is moved to the end, which keeps their original order.
        foreach (var child in node.Children.ToArray())
        {
            var standing = replace(child, templates);
            if (standing != child)
                child.SceneObject.Destroy();
            standing.SetParent(node);
            standing.SetAsLastSibling();
        }

        return node;
    }

    public void initialize(Dictionary<string, SceneObject> templates, LevelManager manager, SceneObject car)
    {
        levelManager = manager;
        // The first child must be the Barriers node. Without it no car is spawned, HasVehicles
        // stays false and LevelManager refuses to play the level.
        if (Transform.ChildCount == 0 || !Transform.GetChild(0).Name.StartsWith("Barriers", StringComparison.Ordinal))
        {
            Log.Error($"LevelPart: {Name} 没有找到 Barriers 节点");
            return;
        }

        // Obstacles arrive on their templates' layers, which the level's camera does not see.
        replace(Transform.GetChild(0), templates).SceneObject.SetLayerRecursively(SceneObject.Layer);
        foreach (var slot in Transform.Children.ToArray())
        {
            if (slot.Name.StartsWith("Skin_", StringComparison.Ordinal))
                Spawn(car, slot);
        }
    }

    /// <summary>
    /// Cars up to the index collide and respond to physics, so parked ones become obstacles; later
    /// ones stay inert until their turn. With three cars and index 1, cars 0 and 1 are solid and
    /// car 2 is not.
    /// </summary>
    public void startVehicle(int index)
    {
        vehicleIndex = index;
        for (var i = 0; i < vehicles.Count; i++)
        {
            vehicles[i].rigidbody.DetectCollisions = i <= index;
            vehicles[i].rigidbody.IsKinematic = i > index;
        }

        onStartVehicle?.Invoke(index);
    }

    public void MoveVehicle(Vector3 target, Vector3 controlPoint1, float distance) =>
        currentVehicle.Move(target, controlPoint1, distance);

    public void playHitEffect() => PlayAt(levelManager.effectCrash, currentVehicle.Transform.Position);

    public void onVehicleMoveEnd()
    {
        if (onPartEnd is null)
            return;

        // The state is read after the delay, and any other than CRASH or WIN leaves the part
        // waiting.
        if (currentVehicle.state == Vehicle.State.CRASH)
            onPartEnd(false);
        else if (currentVehicle.state == Vehicle.State.WIN)
            GoOnAfterParking(onPartEnd);
    }

    private static void PlayAt(ParticleSystem effect, Vector3 position)
    {
        effect.Transform.Position = position;
        effect.Play();
    }

    /// <summary>
    /// A truck takes precedence over a lift. Each parked car is attached to the truck, which drives
    /// off after the last one.
    /// </summary>
    private void GoOnAfterParking(Action<bool> endPart)
    {
        var truck = GetComponentInChildren<BossTruck>();
        if (truck is not null)
        {
            currentVehicle.Transform.SetParent(truck.Transform);
        }
        else if (GetComponentInChildren<FlyCar>() is { } lift)
        {
            // The lift ends the level by itself: no further car gets a turn and endPart is not
            // called, so the win is reported through onFlyCar.
            lift.StartAnimation(currentVehicle, onFlyCar);
            return;
        }

        if (!IsLastTurn)
        {
            startVehicle(vehicleIndex + 1);
            return;
        }

        truck?.startMove();
        endPart(true);
    }

    private void Spawn(SceneObject template, Transform slot)
    {
        var car = template.Instantiate(slot.Position, slot.Rotation, Transform);
        car.Name = template.Name;
        car.SetLayerRecursively(SceneObject.Layer);
        // Discards the slot's rotation, so each car starts aligned with the part, as the control
        // points are.
        car.Transform.LocalRotation = Quaternion.Identity;
        slot.SceneObject.SetActive(false);
        if (LevelPreviewer.enabled)
            slot.SceneObject.DestroyNow();
        else
            slot.GetComponent<Vehicle>()?.DestroyNow();

        // A car without a Vehicle stays in the scene but gets no turn; if no other car is found,
        // the part cannot be played.
        if (car.GetComponent<Vehicle>() is not { } vehicle)
        {
            Log.Error(template.Name + " 没有找到 Vehicle 组件");
            return;
        }

        vehicle.onMoveEnd = OnDriveEnd;
        vehicle.onContact = contact => PlayAt(levelManager.effectContact, contact.Point + Vector3.Up * ContactEffectLift);
        vehicles.Add(vehicle);
    }

    private void OnDriveEnd(Vehicle.State state)
    {
        levelManager.stopAudio("Drift");
        levelManager.playAudio(state == Vehicle.State.WIN ? "car_goal" : "car_contact");
        // The crash effect may play after the part has ended, which works because a crash does not
        // advance vehicleIndex.
        if (state == Vehicle.State.CRASH)
            CallLater(nameof(playHitEffect), HitEffectDelay);
        onEndVehicle?.Invoke(vehicleIndex, state);
        CallLater(nameof(onVehicleMoveEnd), IsLastTurn ? PartEndDelay : NextCarDelay);
    }
}
