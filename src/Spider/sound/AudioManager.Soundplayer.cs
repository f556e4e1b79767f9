using System.Collections;
using Spider.Engine.Audio;
using Spider.Engine.Routines;

namespace Spider.Sound;

public sealed partial class AudioManager
{
    /// <summary>One audio source with a queue of steps (wait, then play a clip to its end, or call back), run one after another.</summary>
    public sealed class Soundplayer
    {
        private readonly IAudioSource audioSource;
        private readonly Queue<IEnumerator> queue = new();
        private readonly AudioManager manager;
        private bool isPause;
        private bool playing;
        private bool sourcePaused;
        private Routine? current;

        internal Soundplayer(IAudioSource audioSource, AudioManager manager)
        {
            this.audioSource = audioSource;
            this.manager = manager;
        }

        /// <summary>A routine is running its steps.</summary>
        public bool IsRun => current != null;

        /// <summary>Queues the clip after <paramref name="delay"/> seconds; a negative delay first stops everything and plays at once.</summary>
        public Soundplayer Play(AudioClip? clip, float delay) => Enqueue(delay, d => PlayStep(clip, d));

        public Soundplayer Play(int index, float delay) => Play(manager.GetClip(index), delay);

        /// <summary>Queues a call after <paramref name="delay"/> seconds.</summary>
        public Soundplayer Do(Action callBack, float delay) => Enqueue(delay, d => CallStep(callBack, d));

        public void Stop()
        {
            if (current == null)
                return;
            isPause = false;
            sourcePaused = false;
            if (playing)
            {
                audioSource.Stop();
                audioSource.Clip = null;
                playing = false;
            }
            queue.Clear();
            manager.Runner.Stop(current);
            current = null;
        }

        public void Pasue()
        {
            if (current == null || isPause)
                return;
            isPause = true;
            if (audioSource.IsPlaying)
            {
                sourcePaused = true;
                audioSource.Pause();
            }
        }

        public void UnPause()
        {
            if (!isPause)
                return;
            isPause = false;
            if (sourcePaused)
            {
                sourcePaused = false;
                audioSource.UnPause();
            }
        }

        private Soundplayer Enqueue(float delay, Func<float, IEnumerator> step)
        {
            if (delay < 0f)
            {
                Stop();
                delay = 0f;
            }
            queue.Enqueue(step(delay));
            if (current == null)
            {
                // A step with nothing to wait for ends inside Start; only a routine still running is kept.
                var routine = manager.Runner.Start(RunSteps(), manager);
                if (routine.IsRunning)
                    current = routine;
            }
            return this;
        }

        private IEnumerator RunSteps()
        {
            while (queue.Count > 0)
                yield return queue.Dequeue();
            current = null;
        }

        private IEnumerator Wait(float seconds)
        {
            if (seconds > 0f)
                yield return new PausableWait(this, seconds);
        }

        private IEnumerator PlayStep(AudioClip? clip, float delay)
        {
            yield return Wait(delay);
            audioSource.Clip = clip;
            audioSource.Play();
            playing = true;
            do
                yield return null;
            while (isPause || audioSource.IsPlaying);
            playing = false;
            audioSource.Clip = null;
        }

        private IEnumerator CallStep(Action callBack, float delay)
        {
            yield return Wait(delay);
            callBack();
        }

        // Counts each frame's time down, except while the player is paused.
        private sealed class PausableWait(Soundplayer player, float seconds) : WaitInstruction
        {
            private float left = seconds;

            protected override bool KeepWaiting(float deltaSeconds)
            {
                if (!player.isPause)
                    left -= deltaSeconds;
                return left > 0f;
            }
        }
    }
}
