namespace TruckGame.Bench;

/// <summary>
/// The engine benchmark's frame written as plain C# with nothing of the engine: 1000 objects updated
/// through a virtual call, 1000 routines each resumed when its quarter second is up, and 1000 calls that
/// each put themselves back half a second later, in one priority queue. What the engine's frame costs
/// beyond this is the price of its order, its life stages and its safety.
/// </summary>
internal sealed class PlainFrame
{
    private const float Delta = 1f / 60f;

    private abstract class Updatable
    {
        public abstract void Update(float delta);
    }

    private sealed class Worker : Updatable
    {
        public float Value;
        public override void Update(float delta) => Value += delta;
    }

    private readonly Worker[] _workers;
    private readonly IEnumerator<float>[] _routines;
    private readonly double[] _resumeAt;
    private readonly PriorityQueue<int, double> _calls = new();
    private double _time;

    public PlainFrame(int count)
    {
        _workers = new Worker[count];
        _routines = new IEnumerator<float>[count];
        _resumeAt = new double[count];
        for (int i = 0; i < count; i++)
        {
            var worker = _workers[i] = new Worker();
            _routines[i] = Pulse(worker);
            _routines[i].MoveNext();
            _resumeAt[i] = _routines[i].Current;
            _calls.Enqueue(i, 0.5);
        }
    }

    private static IEnumerator<float> Pulse(Worker worker)
    {
        while (true)
        {
            worker.Value *= 0.5f;
            yield return 0.25f;
        }
    }

    public void Run()
    {
        _time += Delta;
        for (int i = 0; i < _workers.Length; i++) _workers[i].Update(Delta);
        for (int i = 0; i < _routines.Length; i++)
        {
            if (_resumeAt[i] > _time) continue;
            _routines[i].MoveNext();
            _resumeAt[i] = _time + _routines[i].Current;
        }
        while (_calls.TryPeek(out int who, out double due) && due <= _time)
        {
            _calls.Dequeue();
            _workers[who].Value -= 1f;
            _calls.Enqueue(who, _time + 0.5);
        }
    }
}
