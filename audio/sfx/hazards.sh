# Hazards of the ground and the cold: burning ground (a thin crackling loop), the blizzard's howl and its
# falling column, an ice vent's hiss (loop) and its burst, an ice block rising and shattering, a quicksand's
# gulp and suck (loop), a bomb plant's throb and blast, and the ivy's rustle and regrowth.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# ---- Burning ground ----
s gfroar.wav synth 2.5 brownnoise gain -11 lowpass 1100 highpass 120 tremolo 4 45
s gfsnap.wav synth 0.02 whitenoise gain -5 highpass 3000 fade q 0.001 0.02 0.015 gain -4
at gfs1.wav gfsnap.wav 0.22
at gfs2.wav gfsnap.wav 0.71
at gfs3.wav gfsnap.wav 1.18
at gfs4.wav gfsnap.wav 1.63
at gfs5.wav gfsnap.wav 2.2
mix gfsnaps.wav gfs1.wav gfs2.wav gfs3.wav gfs4.wav gfs5.wav
sox -R gfsnaps.wav gfsnapsl.wav pad 0 1
sox -R gfsnapsl.wav gfsnapst.wav trim 0 2.5
mix gfire.wav gfroar.wav gfsnapst.wav
wrap_loop gfire.wav "$1/ground_fire_loop.wav" 2 0.5

# ---- The blizzard: a rising howl while it gathers, then the thump and hiss of the column coming down ----
s howl1.wav synth 2.3 pinknoise bandpass 900 2q tremolo 3 60 fade q 0.4 2.3 0.3 gain -6
s howl2.wav synth 2.3 sine 220-330 tremolo 5 40 fade q 0.4 2.3 0.3 gain -18
mix "$1/blizzard_howl.wav" howl1.wav howl2.wav
s thump.wav synth 0.5 brownnoise gain -3 lowpass 300 fade q 0.005 0.5 0.45 gain -2
s snowhiss.wav synth 1.2 whitenoise gain -5 highpass 1500 lowpass 6000 fade q 0.02 1.2 0.9 gain -10
mix "$1/blizzard_strike.wav" thump.wav snowhiss.wav

# ---- The ice vent: a cold hiss while it blows (loop), a crack of frost as it starts and stops ----
s vhiss.wav synth 3.5 whitenoise gain -5 highpass 2500 lowpass 9000 tremolo 11 25 gain -8
s vroar.wav synth 3.5 pinknoise bandpass 800 0.8q tremolo 0.9 30 gain -14
mix vent.wav vhiss.wav vroar.wav
wrap_loop vent.wav "$1/ice_vent_loop.wav" 3 0.5
s vpop.wav synth 0.3 whitenoise gain -5 highpass 3500 fade q 0.002 0.3 0.25 gain -6
s vtink.wav synth 0.3 sine 2400 fade q 0.002 0.3 0.28 gain -14
mix "$1/ice_vent_burst.wav" vpop.wav vtink.wav

# ---- The ice block: grinding up out of the floor, a chip of a blow, and the shatter ----
s grind.wav synth 1.5 brownnoise gain -3 lowpass 600 tremolo 14 50 fade q 0.1 1.5 0.4 gain -6
s creak2.wav synth 1.5 sine 180-120 tremolo 20 60 fade q 0.1 1.5 0.4 gain -16
mix "$1/ice_block_rise.wav" grind.wav creak2.wav
s chip.wav synth 0.18 whitenoise gain -5 highpass 2000 fade q 0.001 0.18 0.15 gain -6
s chipt.wav synth 0.18 sine 1800 fade q 0.001 0.18 0.16 gain -12
mix "$1/ice_block_hit.wav" chip.wav chipt.wav
s sh1.wav synth 0.7 whitenoise gain -5 highpass 1200 fade q 0.001 0.7 0.6 gain -4
s sh2.wav synth 0.7 sine 2600 sine 3900 fade q 0.001 0.7 0.65 gain -14
s sh3.wav synth 0.4 brownnoise gain -3 lowpass 400 fade q 0.001 0.4 0.35 gain -6
mix "$1/ice_block_shatter.wav" sh1.wav sh2.wav sh3.wav

# ---- Quicksand: a slow suck while it sinks (loop), a gulp as it grips ----
s suck1.wav synth 3.5 brownnoise gain -3 lowpass 350 tremolo 0.7 60 gain -6
s suck2.wav synth 3.5 pinknoise bandpass 900 1.5q tremolo 2.3 70 gain -18
mix sand.wav suck1.wav suck2.wav
wrap_loop sand.wav "$1/quicksand_sink_loop.wav" 3 0.5
s gulp1.wav synth 0.45 sine 160-60 fade q 0.01 0.45 0.3 gain -4
s gulp2.wav synth 0.45 brownnoise gain -3 lowpass 500 fade q 0.01 0.45 0.35 gain -8
mix "$1/quicksand_grab.wav" gulp1.wav gulp2.wav

# ---- The bomb plant: a swelling throb once struck, and its blast ----
s throb.wav synth 2 sine 90-140 tremolo 6 90 fade q 0.05 2 0.05 gain -6
s fizz.wav synth 2 pinknoise gain -5 highpass 3000 tremolo 12 80 fade q 0.5 2 0.05 gain -16
mix "$1/bomb_plant_throb.wav" throb.wav fizz.wav
s boom.wav synth 1.2 brownnoise gain -3 lowpass 500 fade q 0.003 1.2 1.1 gain -1
s crackb.wav synth 0.5 whitenoise gain -5 highpass 1500 fade q 0.001 0.5 0.45 gain -6
s sub.wav synth 0.8 sine 60-30 fade q 0.003 0.8 0.7 gain -4
mix "$1/bomb_plant_blast.wav" boom.wav crackb.wav sub.wav

# ---- The ivy: a rustle when struck, a slithering regrowth ----
s rust1.wav synth 0.3 pinknoise bandpass 2500 1q tremolo 30 80 fade q 0.005 0.3 0.25 gain -6
s rust2.wav synth 0.3 brownnoise gain -3 lowpass 800 fade q 0.005 0.3 0.2 gain -12
mix "$1/ivy_hit.wav" rust1.wav rust2.wav
s grow1.wav synth 0.8 pinknoise bandpass 2000 1q tremolo 18 70 fade q 0.1 0.8 0.3 gain -8
s grow2.wav synth 0.8 sine 200-420 fade q 0.1 0.8 0.3 gain -18
mix "$1/ivy_regrow.wav" grow1.wav grow2.wav

# ---- Traps: the bear trap's snap, a vent's flame (loop), the slab's crack and shatter, the spike's grate and
#      impact, a balloon's pop, and the squelch of a bog ----
s snap1.wav synth 0.25 whitenoise gain -5 highpass 1500 fade q 0.001 0.25 0.2 gain -4
s clang.wav synth 0.5 sine 820 sine 1230 fade q 0.001 0.5 0.48 gain -10
s spring.wav synth 0.3 sawtooth 300-120 fade q 0.001 0.3 0.25 gain -16
mix "$1/bear_trap_snap.wav" snap1.wav clang.wav spring.wav
s flame1.wav synth 3.5 brownnoise gain -3 lowpass 900 highpass 80 tremolo 6 35 gain -8
s flame2.wav synth 3.5 pinknoise bandpass 1800 1q tremolo 9 50 gain -16
mix flame.wav flame1.wav flame2.wav
wrap_loop flame.wav "$1/vent_flame_loop.wav" 3 0.5
s crk1.wav synth 0.35 whitenoise gain -5 highpass 1800 tremolo 40 90 fade q 0.002 0.35 0.3 gain -6
s crk2.wav synth 0.35 brownnoise gain -3 lowpass 600 fade q 0.002 0.35 0.3 gain -10
mix "$1/slab_crack.wav" crk1.wav crk2.wav
s shat1.wav synth 0.8 brownnoise gain -3 lowpass 700 fade q 0.002 0.8 0.7 gain -2
s shat2.wav synth 0.6 whitenoise gain -5 highpass 1000 fade q 0.002 0.6 0.5 gain -8
mix "$1/slab_shatter.wav" shat1.wav shat2.wav
s grate.wav synth 0.3 brownnoise gain -3 lowpass 1200 tremolo 45 90 fade q 0.01 0.3 0.1 gain -6
mix "$1/spike_shake.wav" grate.wav
s sp1.wav synth 0.6 brownnoise gain -3 lowpass 600 fade q 0.002 0.6 0.55 gain -2
s sp2.wav synth 0.4 whitenoise gain -5 highpass 1500 fade q 0.002 0.4 0.35 gain -8
mix "$1/spike_impact.wav" sp1.wav sp2.wav
s pop1.wav synth 0.12 whitenoise gain -5 highpass 800 fade q 0.001 0.12 0.1 gain -2
s pop2.wav synth 0.12 sine 500-150 fade q 0.001 0.12 0.1 gain -8
mix "$1/balloon_pop.wav" pop1.wav pop2.wav
s sq1.wav synth 0.4 brownnoise gain -3 lowpass 400 tremolo 9 80 fade q 0.02 0.4 0.3 gain -6
s sq2.wav synth 0.4 sine 140-90 fade q 0.02 0.4 0.3 gain -14
mix "$1/bog_squelch.wav" sq1.wav sq2.wav
