using System.Collections;
using Engine;

namespace _GameAssets.Scripts.Battle;

public abstract partial class Unit
{
    /// <summary>
    /// The attack cycle as a restartable enumerator: a unit starts attacking many times a fight, and a
    /// compiler-made iterator would be a new object each time. Steps: draw a cycle, wait it out and hit, or
    /// (with timed hits) play the swing, wait to the hit point, hit, wait the rest; until the target is lost.
    /// </summary>
    private sealed class AttackLoop : IEnumerator
    {
        private enum Step { Top, PlainHit, TimedHit, Done }

        private readonly Unit _unit;
        private Step _step = Step.Done;
        private float _cycle;
        private float _hitDelay;

        public AttackLoop(Unit unit) => _unit = unit;

        public object? Current { get; private set; }

        /// <summary>Inside <see cref="MoveNext"/>: a restart from there needs a fresh loop.</summary>
        public bool running { get; private set; }

        public AttackLoop Begin()
        {
            _step = Step.Top;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            running = true;
            try
            {
                return Advance();
            }
            finally
            {
                running = false;
            }
        }

        private bool Advance()
        {
            var u = _unit;
            while (true)
            {
                switch (_step)
                {
                    case Step.Top:
                        if (!u.IsAlive || !u.IsAttacking) return End();
                        u.StopMovement();
                        if (!u.TargetLive || !u.CanAttackTarget()) return End();
                        u.Flip(u.CurrentTarget!.transform.position - u.transform.position);
                        _cycle = MathF.Max(MinAttackCycle, GameRandom.Range(0.9f * u.AttackSpeed, 1.1f * u.AttackSpeed));
                        if (!u.UseMeleeHitTiming)
                        {
                            _step = Step.PlainHit;
                            Current = u._wait.For(_cycle);
                            return true;
                        }
                        u.PlayAttackAnimStart();
                        _hitDelay = _cycle * Math.Clamp(u.meleeHitNormalizedTime, 0f, 1f);
                        _step = Step.TimedHit;
                        if (_hitDelay > 0f)
                        {
                            Current = u._wait.For(_hitDelay);
                            return true;
                        }
                        continue;
                    case Step.PlainHit:
                        if (!u.IsAlive || !u.IsAttacking) return End();
                        if (u.TargetLive && u.CanAttackTarget()) u.PerformAttack();
                        _step = Step.Top;
                        continue;
                    case Step.TimedHit:
                        if (!u.IsAlive || !u.IsAttacking) return End();
                        if (u.TargetLive && u.CanAttackTarget()) u.PerformAttack();
                        _step = Step.Top;
                        if (_cycle - _hitDelay > 0f)
                        {
                            Current = u._wait.For(_cycle - _hitDelay);
                            return true;
                        }
                        continue;
                    default:
                        return false;
                }
            }
        }

        private bool End()
        {
            _unit.IsAttacking = false;
            _step = Step.Done;
            Current = null;
            return false;
        }

        public void Reset() => Begin();
    }
}
