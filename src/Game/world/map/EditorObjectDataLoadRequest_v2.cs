namespace Roadwright.World;

/// <summary>
/// One queued record read: made on the main thread, completed by the map loader worker. The worker stores
/// <see cref="data"/> (or <see cref="failed"/>) and then <see cref="finished"/> under this request's lock.
/// </summary>
public sealed class EditorObjectDataLoadRequest_v2
{
    public readonly EditorObjectDefData_v2 def;
    public readonly EditorObject_v2? obj;
    private EditorObjectData_v2? _data;
    private bool _finished;
    private bool _failed;

    public EditorObjectDataLoadRequest_v2(EditorObjectDefData_v2 def, EditorObjectData_v2? data = null, EditorObject_v2? obj = null)
    {
        this.def = def;
        this.obj = obj;
        _data = data;
    }

    public bool finished
    {
        get
        {
            lock (this) return _finished;
        }
    }

    /// <summary>The record read; null until finished, and null for a record that could not be read.</summary>
    public EditorObjectData_v2? data
    {
        get
        {
            lock (this) return _data;
        }
    }

    /// <summary>The record could not be read (a damaged map data file); the waiter drops its load.</summary>
    public bool failed
    {
        get
        {
            lock (this) return _failed;
        }
    }

    internal void complete(EditorObjectData_v2? record)
    {
        lock (this)
        {
            _data = record;
            _failed = record == null;
            _finished = true;
        }
    }
}
