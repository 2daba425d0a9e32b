using Platform.Messaging;

namespace Platform.Kit.Shooter;

/// <summary>
/// A listener on a named event without arguments that a component holds from its start to its destruction;
/// the name may be set before or after the start (changing it moves the listener).
/// </summary>
internal sealed class EventSubscription
{
    private Messenger? _messenger;
    private Action? _handler;
    private string? _name;

    public string? Name
    {
        get => _name;
        set
        {
            if (_name == value)
            {
                return;
            }

            var (messenger, handler) = (_messenger, _handler);
            Stop();
            _name = value;
            if (messenger != null && handler != null)
            {
                Start(messenger, handler);
            }
        }
    }

    public void Start(Messenger messenger, Action handler)
    {
        Stop();
        _messenger = messenger;
        _handler = handler;
        if (_name != null)
        {
            messenger.AddListener(_name, handler);
        }
    }

    public void Stop()
    {
        if (_messenger != null && _handler != null && _name != null)
        {
            _messenger.RemoveListener(_name, _handler);
        }

        _messenger = null;
        _handler = null;
    }
}
