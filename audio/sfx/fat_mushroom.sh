# The fat mushroom: the squelch of its waddle, the wet thump of its slam, the creak of it bracing under its cap
# and its sour grunt when a blow gets through.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

s squelch.wav synth 0.14 brownnoise bandpass 350 1.5q tremolo 30 60 fade q 0.01 0.14 0.1 gain -2
s pat.wav synth 0.1 sine 120-70 fade q 0.002 0.1 0.08 gain -6
mix "$1/mushroom_waddle.wav" squelch.wav pat.wav

s thump.wav synth 0.4 sine 75-40 fade q 0.002 0.4 0.35 gain -1
s splat.wav synth 0.25 brownnoise bandpass 600 0.8q fade q 0.002 0.25 0.2 gain -4
s spores.wav synth 0.5 pinknoise highpass 3000 fade q 0.05 0.5 0.4 gain -20
mix "$1/mushroom_slam.wav" thump.wav splat.wav spores.wav

s creak.wav synth 0.45 sawtooth 60-48 bandpass 500 4q tremolo 14 60 fade q 0.02 0.45 0.3 gain -3
s squash.wav synth 0.2 brownnoise bandpass 400 1q fade q 0.01 0.2 0.15 gain -6
mix "$1/mushroom_brace.wav" creak.wav squash.wav

s hurt_a.wav synth 0.3 sawtooth 110-70 bandpass 420 2q fade q 0.01 0.3 0.2 gain -2
s hurt_b.wav synth 0.3 sawtooth 110-70 bandpass 900 3q fade q 0.01 0.3 0.2 gain -10
s wet.wav synth 0.12 brownnoise bandpass 700 1q fade q 0.002 0.12 0.1 gain -6
mix "$1/mushroom_hurt.wav" hurt_a.wav hurt_b.wav wet.wav
