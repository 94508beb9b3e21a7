namespace Stopline.Platform;

/// <summary>
/// Marks an object as a dialog. While it is up it is modal: only presses on its own controls (its object and the
/// objects under it, UI or 3D) reach anything, and a press of one of its <see cref="CancelKeys"/> calls
/// <see cref="Cancel"/> before any other part of the game sees that key. The dialog that came up last is on top;
/// a higher <see cref="Layer"/> stays above lower ones (a full-screen advert above the game's own dialogs).
/// </summary>
public sealed class Modal : Component
{
    /// <summary>What the cancel keys do: the dialog's No, OK, Resume or Close.</summary>
    public Action? Cancel { get; set; }

    /// <summary>When the dialog counts as up, beside its object being active (say, while its panel is open); null for always.</summary>
    public Func<bool>? UpWhen { get; set; }

    /// <summary>The keys that cancel it; null for the game's back keys (<see cref="ModalStack.BackKeys"/>).</summary>
    public IReadOnlyList<Key>? CancelKeys { get; set; }

    public int Layer { get; set; }

    /// <summary>When it came up (a running count), 0 while it is down.</summary>
    internal long UpSince { get; set; }

    public bool IsUp => IsAttached && !Destroyed && GameObject.ActiveInHierarchy && (UpWhen?.Invoke() ?? true);

    protected internal override void OnAttached() => Engine.Modals.Add(this);

    protected internal override void OnRemoved() => Engine.Modals.Remove(this);
}
