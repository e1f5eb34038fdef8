using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>A row of heart pictures shown and hidden as one: the hearts follow the row's own image switch.</summary>
public class HeartRow : Component
{
    private UiImage? _own;

    protected override void OnCreated() => _own = GetComponent<UiImage>();

    protected override void OnLate()
    {
        if (_own is null) return;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var img = children[i].Owner.GetComponent<UiImage>();
            if (img != null) img.Enabled = _own.Enabled;
        }
    }
}
