namespace CleanSlide.Game.Framework;

public static partial class CryptUtils
{
    /// <summary>
    /// One MD5 job on its own keep-alive node "__MD5Thread__": starts its worker at its first frame,
    /// and in the first frame after the worker has ended hands the job's digest to its callback,
    /// then destroys its node.
    /// </summary>
    public sealed class MD5Thread : Component
    {
        public const string cNodeName = "__MD5Thread__";

        internal Thread? thread;
        internal Action<string>? onFinished;
        internal byte[]? bytes;

        // The file hashed, for the log; null for bytes.
        internal string? path;

        // Written by the worker only; read after the worker is seen to have ended.
        internal string? digest;
        internal string? error;

        internal static MD5Thread Create(Thread thread, byte[] bytes, Action<string>? onfinished)
        {
            var node = new Node(cNodeName);
            node.MarkKeepAlive();
            var job = node.AddComponent<MD5Thread>();
            job.thread = thread;
            job.onFinished = onfinished;
            job.bytes = bytes;
            return job;
        }

        protected override void OnFirstFrame() => thread?.Start();

        /// <summary>The worker's body: the digest, or the reason there is none.</summary>
        internal void Run(Func<string> hash)
        {
            try { digest = hash(); }
            catch (Exception e) { error = e.Message; }
        }

        protected override void OnFrame()
        {
            if (thread is null || thread.IsAlive || thread.ThreadState == ThreadState.Unstarted) return;
            try
            {
                if (error is not null) Host.Log.Warning($"MD5 of {path ?? "bytes"} failed: {error}");
                onFinished?.Invoke(digest ?? "");
            }
            finally
            {
                Node.Destroy();
            }
        }
    }
}
