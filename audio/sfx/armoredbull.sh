# The armoured bull: the clank of its iron-shod hooves, a snort of steam before the charge, its bellow, the stamp
# that shakes the hall, the groan of its fall, and the crash of iron and stone when a charge meets a wall.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# A hoof: a heavy thud with a ring of iron on stone.
s thud.wav synth 0.2 sine 85-50 fade q 0.002 0.2 0.16 gain -2
s clank.wav synth 0.16 square 520 square 780 lowpass 2400 fade q 0.001 0.16 0.14 gain -16
mix "$1/bull_step.wav" thud.wav clank.wav

# The snort: two blasts of breath through the nose ring.
s blast.wav synth 0.28 pinknoise bandpass 700 0.8q fade q 0.01 0.28 0.2 gain -2
at b2.wav blast.wav 0.32
mix "$1/bull_snort.wav" blast.wav b2.wav

# The bellow: a long low roar rising, then breaking.
s roar.wav synth 1.4 sawtooth 90-130 tremolo 6 40 lowpass 900 fade q 0.08 1.4 0.6 gain -2
s growl.wav synth 1.4 brownnoise bandpass 300 1q tremolo 11 50 fade q 0.1 1.4 0.6 gain -6
mix "$1/bull_bellow.wav" roar.wav growl.wav

# The stamp: a boom under the floor and the rattle of plates.
s boom.wav synth 0.7 sine 55-30 fade q 0.002 0.7 0.6 gain -1
s rattle.wav synth 0.3 square 330 tremolo 40 80 lowpass 2000 fade q 0.002 0.3 0.25 gain -14
mix "$1/bull_stamp.wav" boom.wav rattle.wav

# Its fall: a groan sinking away and the crash of its weight.
s groan.wav synth 1.6 sawtooth 120-55 tremolo 5 40 lowpass 700 fade q 0.05 1.6 0.9 gain -3
s crash.wav synth 0.6 brownnoise lowpass 500 fade q 0.002 0.6 0.5 gain -3
at crash2.wav crash.wav 0.9
mix "$1/bull_death.wav" groan.wav crash2.wav

# Into a wall: iron struck on stone, a boom, and grit raining down.
s hit.wav synth 0.5 square 180 square 271 lowpass 1800 fade q 0.001 0.5 0.45 gain -8
s wboom.wav synth 0.8 sine 60-28 fade q 0.002 0.8 0.7 gain -1
s grit.wav synth 1.0 pinknoise highpass 2500 tremolo 23 60 fade q 0.2 1.0 0.7 gain -16
mix "$1/bull_wallhit.wav" hit.wav wboom.wav grit.wav

# The fog clearing after its fall: a long, soft exhalation of wind and a rising glassy shimmer.
s wind.wav synth 3.5 pinknoise bandpass 900 0.6q tremolo 0.5 40 fade q 0.8 3.5 1.5 gain -6
s lift.wav synth 3.5 sine 440-660 sine 660-990 tremolo 7 40 fade q 1.0 3.5 1.2 gain -16
mix "$1/fog_clear.wav" wind.wav lift.wav
