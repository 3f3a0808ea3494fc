using System.Collections;
using Engine;

namespace _GameAssets.Scripts.Battle;

public abstract partial class DamageableEntity
{
    // Stuns and bleeds of this entity, kept and restarted: overlapping ones each need their own run, and a
    // big fight starts many, so a finished run and its handle are reused instead of made anew.
    private List<TimedRun>? _stuns;
    private List<TimedRun>? _bleeds;

    private void StartRun(List<TimedRun> runs, float duration, bool isBleed)
    {
        TimedRun? run = null;
        foreach (var r in runs)
            if (r.free)
            {
                run = r;
                break;
            }
        if (run == null)
        {
            run = new TimedRun(this, isBleed);
            runs.Add(run);
        }
        run.handle = StartCoroutine(run.Begin(duration), run.handle);
    }

    /// <summary>
    /// A stun (flag on, wait, flag off) or a bleed (a tick at once, then one every <see cref="BleedTick"/> while
    /// the time lasts and the entity lives) as a restartable enumerator, with the same waits as the plain routines.
    /// </summary>
    private sealed class TimedRun : IEnumerator
    {
        private readonly DamageableEntity _entity;
        private readonly bool _isBleed;
        private readonly ClockWait _wait = new();
        private float _duration, _start, _perTick;
        private int _step;
        private bool _running;

        public TimedRun(DamageableEntity entity, bool isBleed)
        {
            _entity = entity;
            _isBleed = isBleed;
        }

        public Routine? handle;

        /// <summary>Ended and out of the scheduler: may start again.</summary>
        public bool free => !_running && (handle == null || handle.isReusable);

        public object? Current { get; private set; }

        public TimedRun Begin(float duration)
        {
            _duration = duration;
            _step = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            _running = true;
            try
            {
                return _isBleed ? BleedStep() : StunStep();
            }
            finally
            {
                _running = false;
            }
        }

        private bool StunStep()
        {
            if (_step == 0)
            {
                _entity.isStunned = true;
                _step = 1;
                Current = _wait.For(_duration);
                return true;
            }
            if (_step == 1) _entity.isStunned = false;
            return End();
        }

        private bool BleedStep()
        {
            var e = _entity;
            if (_step == 0)
            {
                if (!e.IsAlive) return End();
                _start = Time.time;
                var ticks = Math.Max(1, (int)MathF.Floor(_duration / BleedTick));
                _perTick = e.CurrentHp * (0.5f + 0.1f * UnitUpgrades.WeaponLevel(WeaponBoostType.Bleed)) / ticks;
                _step = 1;
            }
            if (_step != 1 || !(Time.time < _start + _duration && e.IsAlive)) return End();
            e.TakeDamage(_perTick);
            Current = _wait.For(BleedTick);
            return true;
        }

        private bool End()
        {
            _step = 2;
            Current = null;
            return false;
        }

        public void Reset() => _step = 0;
    }
}
