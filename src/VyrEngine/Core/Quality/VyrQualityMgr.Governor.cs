/*
 * Turns the running frame rate into quality steps. Update goes to _updateTime, which takes a
 * sample once the interval has passed and gives it to CheckState. That either warns the game or
 * lets OnGoodSample or OnPoorSample move the state through CurQualityState, whose setter applies
 * the tables. _curTestState and _lastSetTime decide together whether a step is due, so a change of
 * phase also restarts the clock.
 */
namespace VyrEngine;

public sealed partial class VyrQualityMgr
{
    private const float WarningWindowSeconds = 20f;
    private const float SlowStepSeconds = 30f;

    /// <summary>Raised once per level when even its cheapest state stays too slow, so that the game can propose a lower one.</summary>
    public Action? QualityWarning;

    private float _currentFPS;
    private float _lastUpdateFPSTime;
    private int _lastUpdateFrameCount;
    private float _lastSetTime;
    private float _lastCheckWarningTime;
    private float _lastWarnTime;
    private QualityTestState _curTestState = QualityTestState.TestState;
    private bool bWarning;
    private QualityType _warningType = QualityType.High;

    /// <summary>Measures the frame rate at its interval and, from it, warns of or changes the quality.</summary>
    public void Update() => _updateTime();

    /// <summary>The player's answer to the warning. True starts the governor over, without applying the tables.</summary>
    public void FinishWarning(bool value)
    {
        if (!value) return;
        if (_warningType == QualityType.Low) setShaderLod(VyrQualityDefault.ShaderLodSave);
        _curQualityState = QualityState.CommonState;
        _lastSetTime = HostTime.RealSinceStart;
    }

    private void _updateTime()
    {
        float now = HostTime.RealSinceStart;
        float elapsed = now - _lastUpdateFPSTime;
        if (elapsed < VyrQualityDefault.FPSUpdateInterval) return;

        // An average over the whole span: 150 frames in 5 s give 30. The early return keeps
        // elapsed at 5 or more, so the division cannot meet zero.
        _currentFPS = (HostTime.FrameCount - _lastUpdateFrameCount) / elapsed;
        _lastUpdateFPSTime = now;
        _lastUpdateFrameCount = HostTime.FrameCount;
        CheckState(now);
    }

    private void CheckState(float now)
    {
        // The warning clock restarts while the rate is bearable or a cheaper state is left to try.
        // With samples 5.1 s apart, the fourth slow one, at 20.4 s, is the first past the window.
        if (_currentFPS >= VyrQualityDefault.FpsLowerBound || _curQualityState != QualityState.SaveState)
        {
            _lastCheckWarningTime = now;
        }
        else if (now - _lastCheckWarningTime > WarningWindowSeconds)
        {
            // No level lies below Low to propose, and SaveState has no step down left to take.
            if (mQuality == QualityType.Low) return;
            WarningFps(now);
            _lastCheckWarningTime = now;
            return;
        }

        if (_currentFPS >= VyrQualityDefault.FpsStandard) OnGoodSample(now);
        else OnPoorSample(now);
    }

    private void OnGoodSample(float now)
    {
        switch (_curTestState)
        {
            case QualityTestState.TestState:
                // Moving the time with each good sample means that a step down needs an unbroken
                // poor run.
                _lastSetTime = now;
                break;
            case QualityTestState.LowState:
                Decide(QualityTestState.UpState, now);
                break;
            case QualityTestState.UpState when now - _lastSetTime > VyrQualityDefault.StateInterval:
                _lastSetTime = now;
                CurQualityState++;
                if (_curQualityState == QualityState.CommonState) _curTestState = QualityTestState.TestState;
                break;
        }
    }

    /// <summary>
    /// With poor samples every 5.1 s after the last good one, CommonState falls to EasyState at
    /// 10.2 s, HardState at 20.4 s and SaveState at 51 s.
    /// </summary>
    private void OnPoorSample(float now)
    {
        if (_curTestState == QualityTestState.UpState)
        {
            Decide(QualityTestState.LowState, now);
        }
        else if (IsStepDownDue(now - _lastSetTime))
        {
            Decide(QualityTestState.LowState, now);
            // From SaveState this yields -1, which the setter ignores.
            CurQualityState--;
        }
    }

    // The last step down costs the most, so a run of steps waits longer before it.
    private bool IsStepDownDue(float waited) =>
        _curTestState == QualityTestState.LowState && _curQualityState <= QualityState.HardState
            ? waited >= SlowStepSeconds
            : waited > VyrQualityDefault.StateInterval;

    private void Decide(QualityTestState phase, float now) => (_curTestState, _lastSetTime) = (phase, now);

    private void WarningFps(float now)
    {
        if (QualityWarning == null || bWarning) return;
        // Set before the call, because a handler that changes Quality clears it again for the new
        // level.
        bWarning = true;
        _warningType = mQuality;
        QualityWarning();
        _lastWarnTime = now;
    }
}
