using Engine.Animation;

public sealed partial class AnimatorWrapper
{
    /// <summary>The instanced side of a character: its baked player and how animator parameters map
    /// onto baked clips.</summary>
    [Serializable]
    public sealed class InstancingData
    {
        public string defaultInstancingAnimId = "";
        public InstancedAnimator? animInstanced;
        /// <summary>Searched in order; the first row with the parameter and its state wins.</summary>
        public List<ParameterMatching> parameterMatches = new();
        /// <summary>The chain being played: its first step is the clip playing now.</summary>
        public List<AnimationSequence> currentAnimationSequence = new();

        /// <summary>One row: a parameter in one state and the chain of baked clips it stands for.</summary>
        [Serializable]
        public sealed class ParameterMatching
        {
            /// <summary>The hashed parameter name.</summary>
            public int id;
            /// <summary>The state this row stands for; a float counts as true when it is not zero.</summary>
            public bool value;
            /// <summary>Never empty.</summary>
            public List<AnimationSequence> animations = new();
            /// <summary>Cross-fade into the first clip; zero or less cuts straight to it.</summary>
            public float fadeDuration = -1;
        }

        /// <summary>One step of a chain.</summary>
        [Serializable]
        public sealed class AnimationSequence
        {
            /// <summary>When this step's clip ends, the next step plays.</summary>
            public bool nextOnEndTime;
            /// <summary>As <see cref="nextOnEndTime"/>, and nothing but a trigger interrupts the step.</summary>
            public bool waitExitTime;
            public string animationId = "";
        }
    }
}
