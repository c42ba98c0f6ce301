/*
 * Reads map records from the open stream, either at once on the calling thread or through a queue
 * that one background thread drains. Both ways move the position of the same reader, so queueLock
 * must be held from seek to last read; it guards the queue too. A request from getObjectDataAsync
 * is taken by worker, read through readObject, offered to its object for building, then completed
 * for the polling caller. Once startWorker has run, the loop goes on until stopWorker sets exit.
 */
using System.Diagnostics;
using Axle.Diagnostics;

namespace Roadwright.World;

public sealed partial class EditorMapLoader_v2
{
    private readonly object queueLock = new();
    private readonly Queue<EditorObjectDataLoadRequest_v2> requestDataQueue = new();
    /// <summary>
    /// Serves as an interruptible sleep for the worker: once set, it cuts short the current wait
    /// and lets later ones return at once.
    /// </summary>
    private readonly ManualResetEventSlim exitSignal = new(false);
    private Thread? task;
    private volatile bool exit;
    /// <summary>
    /// While false, the worker leaves queued requests untouched; direct reads still work.
    /// </summary>
    private volatile bool _enabled;

    /// <summary>Requests waiting for the worker (tests and diagnostics).</summary>
    public int queuedCount
    {
        get
        {
            lock (queueLock) return requestDataQueue.Count;
        }
    }

    /// <summary>Reads an object record at once on the calling thread; null (logged) when the record is damaged.</summary>
    public EditorObjectData_v2? getObjectData(EditorObjectDefData_v2 def)
    {
        lock (queueLock) return readObject(def);
    }

    /// <summary>Reads a permanent record at once; null (logged) when the record is damaged.</summary>
    public EditorPermanentObjectData_v2? getPermanentObjectData(EditorObjectDefData_v2 def)
    {
        lock (queueLock)
        {
            var r = reader;
            if (r == null) return null;
            if (def.damaged)
            {
                Log.Error("Map permanent record of entry " + def.index + " (" + def.prefabName + ") is damaged: its directory position is not finite or out of range");
                return null;
            }
            try
            {
                // Checked before the seek, so an offset outside the file is logged and gives null
                // like other damage.
                MapBinary.checkPosition(r, def.permanentDataPos, "Permanent record");
                r.BaseStream.Position = def.permanentDataPos;
                var record = generatePermanentDataFromTypeIndex(r.ReadInt32());
                record.deserialize(r);
                return record;
            }
            catch (Exception e) when (e is IOException or InvalidDataException)
            {
                Log.Error("Map permanent record of entry " + def.index + " (" + def.prefabName + ") is damaged: " + e.Message);
                return null;
            }
        }
    }

    /// <summary>Queues a read for the worker; the caller polls <see cref="EditorObjectDataLoadRequest_v2.finished"/>.</summary>
    public EditorObjectDataLoadRequest_v2 getObjectDataAsync(EditorObjectDefData_v2 def, EditorObject_v2? obj)
    {
        var request = new EditorObjectDataLoadRequest_v2(def, null, obj);
        lock (queueLock) requestDataQueue.Enqueue(request);
        return request;
    }

    /// <summary>Drops every queued request (they never finish); waits for a batch under way.</summary>
    public void stopAllDataAsync()
    {
        lock (queueLock) requestDataQueue.Clear();
    }

    // Queue lock held.
    private EditorObjectData_v2? readObject(EditorObjectDefData_v2 def)
    {
        var r = reader;
        if (r == null) return null;
        if (def.damaged)
        {
            Log.Error("Map record of entry " + def.index + " (" + def.prefabName + ") is damaged: its directory position is not finite or out of range");
            return null;
        }
        try
        {
            MapBinary.checkPosition(r, def.dataPos, "Object record");
            r.BaseStream.Position = def.dataPos;
            // The leading int32 picks the class, whose deserialize then reads the rest: 2 gives a
            // trees record, while an unlisted 7 gives a plain object.
            var record = generateDataFromTypeIndex(r.ReadInt32());
            record.deserialize(r);
            return record;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Log.Error("Map record of entry " + def.index + " (" + def.prefabName + ") is damaged: " + e.Message);
            return null;
        }
    }

    private void startWorker()
    {
        if (task != null) return;
        task = new Thread(worker) { IsBackground = true, Name = "Map loader worker" };
        task.Start();
    }

    private void stopWorker()
    {
        // Set before the signal, so a worker woken by it finds exit true at its next loop test.
        exit = true;
        exitSignal.Set();
        // Closing under the queue lock: no record read is under way.
        closeStream();
    }

    private void worker()
    {
        var watch = new Stopwatch();
        while (!exit)
        {
            if (!_enabled)
            {
                exitSignal.Wait(100);
                continue;
            }
            watch.Restart();
            lock (queueLock)
            {
                // The whole queue is drained under one hold of the lock; direct reads and new
                // requests wait meanwhile.
                while (requestDataQueue.Count > 0)
                {
                    var request = requestDataQueue.Dequeue();
                    EditorObjectData_v2? record = null;
                    try
                    {
                        record = readObject(request.def);
                        // Building runs on this thread and before complete, so a caller that sees
                        // finished knows buildAsync has ended. If it throws, the record is dropped
                        // and the request counts as failed.
                        if (record != null) request.obj?.buildAsync(record);
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e, "Map loader worker");
                        record = null;
                    }
                    // Outside the try, so a failed read or build still finishes the request and
                    // its poller is not left waiting.
                    request.complete(record);
                }
            }
            // Keeps batch starts about 100 ms apart: a 30 ms batch waits 70 ms, a 130 ms one gives
            // -30 and goes straight on.
            int wait = 100 - (int)watch.ElapsedMilliseconds;
            if (wait > 0) exitSignal.Wait(wait);
        }
    }
}
