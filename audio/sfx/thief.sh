# The crystal thief: the heavy pad of its run, the hiss of its swipe, its cackle, a snarl when struck, the shriek of
# its summon with the floor's rumble under it, its death wail, the boom of its landing, the snap of its grab, the
# dazed warble of a bell's stun, and the glassy shimmer of its healing.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# A step: a big soft foot on stone, and the rasp of the rags.
s pad.wav synth 0.18 brownnoise lowpass 380 fade q 0.002 0.18 0.15 gain -2
s thump.wav synth 0.14 sine 70-45 fade q 0.002 0.14 0.12 gain -3
mix "$1/thief_step.wav" pad.wav thump.wav

# The swipe: a long tearing hiss and a crystal ring off the talon's tip.
s hiss.wav synth 0.35 whitenoise bandpass 2600 1q fade q 0.06 0.35 0.2 gain -4
s tip.wav synth 0.4 sine 1760 sine 2637 fade q 0.002 0.4 0.36 gain -14
at tip2.wav tip.wav 0.08
mix "$1/thief_swipe.wav" hiss.wav tip2.wav

# The cackle: five rising barks of a cracked voice.
s bark.wav synth 0.1 sawtooth 330-420 bandpass 1200 2q tremolo 40 60 fade q 0.005 0.1 0.06 gain -2
at k1.wav bark.wav 0
at k2.wav bark.wav 0.13
at k3.wav bark.wav 0.26
at k4.wav bark.wav 0.39
at k5.wav bark.wav 0.52
mix "$1/thief_cackle.wav" k1.wav k2.wav k3.wav k4.wav k5.wav

# Struck: a snarl bent down.
s snarl.wav synth 0.3 sawtooth 260-150 tremolo 27 70 bandpass 900 1.5q fade q 0.005 0.3 0.2 gain -2
s breath.wav synth 0.3 pinknoise bandpass 1400 1q fade q 0.01 0.3 0.2 gain -10
mix "$1/thief_hurt.wav" snarl.wav breath.wav

# The summon: a shriek sweeping up over a rumble of the floor.
s shriek.wav synth 1.2 sawtooth 300-900 tremolo 9 40 bandpass 1500 1.2q fade q 0.1 1.2 0.6 gain -4
s rumble.wav synth 1.6 brownnoise lowpass 160 tremolo 6 50 fade q 0.2 1.6 0.8 gain -2
mix "$1/thief_summon.wav" shriek.wav rumble.wav

# Its death: a long wail falling away and a crash of crystals spilling.
s wail.wav synth 1.8 sawtooth 520-90 tremolo 7 50 bandpass 900 1q fade q 0.05 1.8 1.0 gain -3
s glass.wav synth 0.9 sine 2093 sine 2794 sine 3520 tremolo 18 60 fade q 0.002 0.9 0.8 gain -14
at glass2.wav glass.wav 0.9
mix "$1/thief_death.wav" wail.wav glass2.wav

# The landing: a boom that shakes the floor.
s boom.wav synth 0.6 sine 60-32 fade q 0.002 0.6 0.5 gain -1
s crack.wav synth 0.2 brownnoise lowpass 900 fade q 0.002 0.2 0.18 gain -4
mix "$1/thief_land.wav" boom.wav crack.wav

# The grab: a quick rush and a wet snap of the talon closing.
s rush.wav synth 0.22 pinknoise bandpass 1100 0.8q fade q 0.02 0.22 0.1 gain -4
s snap.wav synth 0.05 square 240-120 lowpass 1500 fade q 0.001 0.05 0.04 gain -2
at snap2.wav snap.wav 0.18
mix "$1/thief_grab.wav" rush.wav snap2.wav

# The stun: a dazed warble ringing on after the bell.
s warble.wav synth 1.0 sine 440 tremolo 5 70 fade q 0.05 1.0 0.6 gain -4
s groan.wav synth 0.8 sawtooth 140-110 bandpass 600 1.5q fade q 0.05 0.8 0.5 gain -8
mix "$1/thief_stun.wav" warble.wav groan.wav

# Its healing: a glassy shimmer rising.
s shimmer.wav synth 0.5 sine 880-1320 sine 1320-1980 tremolo 14 60 fade q 0.02 0.5 0.35 gain -6
mix "$1/thief_regen.wav" shimmer.wav
