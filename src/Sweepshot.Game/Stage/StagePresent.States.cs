using System.Numerics;
using Sweepshot.Core.Extensions;
using Sweepshot.Core.StateMachines;

namespace Sweepshot.Stage;

public sealed partial class StagePresent
{
    /// <summary>Between visits: everything hidden, the boxes back up at their rest positions.</summary>
    public sealed class StatePresentIdle : State<StagePresent>
    {
        public StatePresentIdle(StagePresent _owner)
            : base(_owner)
        {
        }

        public override void Enter()
        {
            m_owner.m_rootObject.SafeSetActiveIfNotNull(false);
            var boxes = m_owner.m_presentBoxs;
            var positions = m_owner.m_presentPositions;
            for (var i = 0; i < boxes.Length && i < positions.Length; i++)
            {
                if (boxes[i] != null)
                {
                    boxes[i]!.Transform.Position = positions[i];
                    boxes[i]!.Transform.Rotation = Quaternion.Identity;
                }
            }
        }
    }

    /// <summary>A visit: the contents are drawn and the boxes fall.</summary>
    public sealed class StatePresentStart : State<StagePresent>
    {
        public StatePresentStart(StagePresent _owner)
            : base(_owner)
        {
        }

        public override void Enter()
        {
            m_owner.m_rootObject.SafeSetActiveIfNotNull(true);
            m_owner.ComputeDrawPresent();
        }
    }

    /// <summary>The visit ends: contents and boxes are reset, and the stage goes idle in the next frame.</summary>
    public sealed class StatePresentEnd : State<StagePresent>
    {
        public StatePresentEnd(StagePresent _owner)
            : base(_owner)
        {
        }

        public override void Enter()
        {
            foreach (var data in m_owner.m_presentDatas)
            {
                data.Reset();
            }
            foreach (var box in m_owner.m_presentBoxs)
            {
                box?.ResetItem();
            }
            m_owner.m_rootObject.SafeSetActiveIfNotNull(false);
        }

        public override void Execute() => m_owner.ChangeState(STATE_PRESENT_IDLE_ID, -1f, false);
    }
}
