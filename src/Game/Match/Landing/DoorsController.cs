using Engine.Animation;
using Engine.Physics;
using Engine.Scenes;

/// <summary>
/// One of a door's two trigger volumes: a tagged object walking into either opens the door; only
/// walking out of the outer one closes it. The door's own animator holds whether it is open.
/// </summary>
public sealed class DoorsController : Component
{
    public const string OpenParameter = "Open";

    public string PlayerTag = Tags.Player;
    public SceneObject? Door;
    public ColsList CurrentCollider = ColsList.OutSide;
    public List<string> TagsList = new();
    public Animator? animator;

    protected override void OnActivate()
    {
        TagsList = new List<string>();
        // Parts are kept as written: "Player, Enemy" makes the second tag " Enemy".
        if (PlayerTag.Contains(',')) TagsList.AddRange(PlayerTag.Split(','));
        else TagsList.Add(PlayerTag);
        animator = Door?.GetComponent<Animator>();
    }

    public void OpenDoor() => animator?.SetBool(OpenParameter, true);

    public void CloseDoor() => animator?.SetBool(OpenParameter, false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (animator is null || animator.GetBool(OpenParameter)) return;
        foreach (var tag in TagsList)
            if (tag == other.SceneObject.Tag) OpenDoor();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (animator is null || !animator.GetBool(OpenParameter) || CurrentCollider != ColsList.OutSide) return;
        foreach (var tag in TagsList)
            if (tag == other.SceneObject.Tag) CloseDoor();
    }
}
