# A heavy wooden door swung open: a low creak of the hinge that bends upward, and the knock of the leaf against
# the stone as it stops.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
s creak.wav synth 0.7 sawtooth 90:150 lowpass 900 highpass 70 tremolo 26 70 gain -14 fade q 0.05 0.7 0.25
s grain.wav synth 0.7 brownnoise lowpass 700 tremolo 31 80 gain -18 fade q 0.05 0.7 0.3
s k1.wav synth 0.22 sine 120 fade q 0.001 0.22 0.2 gain -6
s k2.wav synth 0.08 brownnoise lowpass 800 fade q 0.001 0.08 0.07 gain -6
mix knock0.wav k1.wav k2.wav
at knock.wav knock0.wav 0.62
mix "$1/door_open.wav" creak.wav grain.wav knock.wav
