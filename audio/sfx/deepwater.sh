# The gulper of the deep pools: the swish of its tail, the gurgle when it sees a swimmer, the snap of its jaws,
# a muffled thud when it is struck and the long sinking burble of its death. All of it heard through water.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# Its tail: a soft muffled swish.
s fs.wav synth 0.35 pinknoise lowpass 700 bandpass 400 1q fade q 0.08 0.35 0.2 gain -6
mix "$1/fish_swish.wav" fs.wav

# It has seen a swimmer: a throaty gurgle of bubbles.
s fg.wav synth 0.4 brownnoise lowpass 500 tremolo 18 90 fade q 0.02 0.4 0.2 gain -4
s fh.wav synth 0.4 sine 180-90 tremolo 18 60 fade q 0.02 0.4 0.2 gain -10
mix "$1/fish_gurgle.wav" fg.wav fh.wav

# The bite: a hard wet clack of teeth and a gulp of water behind it.
s fc.wav synth 0.06 whitenoise bandpass 2500 2q fade q 0.001 0.06 0.05 gain -2
s fw.wav synth 0.3 brownnoise lowpass 400 fade q 0.01 0.3 0.2 gain -6
at fwd.wav fw.wav 0.03
mix "$1/fish_snap.wav" fc.wav fwd.wav

# Struck: a dull underwater thud.
s ft.wav synth 0.22 sine 110-60 fade q 0.002 0.22 0.18 gain -2
s fn.wav synth 0.22 brownnoise lowpass 300 fade q 0.002 0.22 0.18 gain -6
mix "$1/fish_hurt.wav" ft.wav fn.wav

# Death: a falling groan and a long burble of its last air rising away.
s fd.wav synth 0.9 sawtooth 140-50 lowpass 350 fade q 0.02 0.9 0.5 gain -8
s fb.wav synth 1.2 brownnoise lowpass 600 tremolo 12 80 fade q 0.1 1.2 0.6 gain -6
mix "$1/fish_death.wav" fd.wav fb.wav
