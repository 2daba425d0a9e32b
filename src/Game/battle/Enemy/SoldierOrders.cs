using System.Numerics;
using Platform.Audio;

namespace Game.Battle.Enemy;

/// <summary>
/// The player's orders to a friendly soldier: the use order that makes it follow or stay (answered by voice,
/// and ending in a joke when given too often too quickly) and the order to move to a point.
/// </summary>
internal sealed class SoldierOrders
{
    private readonly AI _ai;

    public SoldierOrders(AI ai)
    {
        _ai = ai;
    }

    public bool followPlayer;

    /// <summary>The soldier was ordered to run to a point (its start position).</summary>
    public bool orderedMove;

    public float commandedTime;
    public float talkedTime;
    public int jokeCount;

    /// <summary>When the joke last began playing.</summary>
    public float jokePlaying;

    public void Reset()
    {
        followPlayer = false;
        orderedMove = false;
        commandedTime = 0f;
        talkedTime = 0f;
        jokeCount = 0;
        jokePlaying = 0f;
    }

    /// <summary>The player's use order: a friendly soldier that follows on use turns to the player and follows or stays; rapid orders end in a joke.</summary>
    public void CommandNPC()
    {
        var ai = _ai;
        var now = ai.Now;
        if (ai.factionNum == 1 && ai.followOnUse && now > commandedTime + 0.5f)
        {
            ai.Turn.cancelRotate = false;
            orderedMove = false;
            commandedTime = now;
            if (ai.Shot.attackFinished && !ai.Turn.turning && ai.playerTransform != null)
            {
                ai.Turn.Start(ai.playerTransform.Position, 10f, 2f, false);
            }

            if (followPlayer)
            {
                Answer(ai.stayFx1, ai.stayFx2);
                ai.Movement.startPosition = ai.myTransform.Position;
                followPlayer = false;
            }
            else
            {
                Answer(ai.followFx1, ai.followFx2);
                followPlayer = true;
            }
        }

        if (ai.jokeFx != null && ai.factionNum == 1 && ai.followOnUse)
        {
            if (jokeCount == 0)
            {
                talkedTime = now;
            }

            if (now < talkedTime + 0.5f)
            {
                talkedTime = now;
                jokeCount++;
                var voice = ai.Audio.vocalFx;
                if (jokeCount > ai.jokeActivate && voice != null)
                {
                    var clip = ai.jokeFx2 != null && ai.Runtime.Random.Value <= 0.5f ? ai.jokeFx2 : ai.jokeFx;
                    voice.Pitch = ai.Runtime.Random.Range(0.94f, 1f);
                    voice.PlayOneShot(clip);
                    jokePlaying = now;
                    jokeCount = 0;
                }
            }
            else
            {
                jokeCount = 0;
            }
        }
    }

    /// <summary>An order to move to a point (kept as the new post), running when <paramref name="runToPos"/>.</summary>
    public void GoToPosition(Vector3 position, bool runToPos)
    {
        _ai.Turn.cancelRotate = true;
        orderedMove = runToPos;
        _ai.Movement.startPosition = position;
    }

    // one clip of the pair, half the time each (a missing one is then silence); never over the joke
    private void Answer(AudioClip? first, AudioClip? second)
    {
        var ai = _ai;
        var voice = ai.Audio.vocalFx;
        if ((first == null && second == null) || voice == null)
        {
            return;
        }

        if (ai.jokeFx != null && jokePlaying + ai.jokeFx.Length >= ai.Now)
        {
            return;
        }

        var clip = ai.Runtime.Random.Value > 0.5f ? first : second;
        voice.Pitch = ai.Runtime.Random.Range(0.94f, 1f);
        voice.SpatialBlend = 1f;
        if (clip != null)
        {
            voice.PlayOneShot(clip);
        }
    }
}
