// One capture of the tornado.
public sealed partial class Tornado
{
    public sealed class AIHandler
    {
        public AI ai = null!;
        /// <summary>Game time of the capture.</summary>
        public float catchTime;
        /// <summary>Degrees per second.</summary>
        public float rotationSpeed;
        /// <summary>Units per second.</summary>
        public float moveUpSpeed;
        public float catchDuration;
        /// <summary>Already flung out.</summary>
        public bool free;
        /// <summary>The tornado's position at the capture, then at the end of each physics tick.</summary>
        public Vec3 prevPos;
    }
}
